namespace Vestara.Game.Services;

/// <summary>Shows a control's picture for its state (normal, pressed, disabled) on the control's image.</summary>
public sealed class ButtonPictures : Behaviour
{
    public Sprite? Normal;
    public Sprite? Pressed;
    public Sprite? Disabled;

    /// <summary>Puts the kit's pictures of one colour on the button of this object (which must have an image).</summary>
    public static ButtonPictures Dress(GameObject button, InterfaceKit.ButtonColour colour)
    {
        var pictures = button.AddComponent<ButtonPictures>();
        pictures.Normal = InterfaceKit.Button(colour, InterfaceKit.ButtonState.Normal);
        pictures.Pressed = InterfaceKit.Button(colour, InterfaceKit.ButtonState.Pressed);
        pictures.Disabled = InterfaceKit.Button(colour, InterfaceKit.ButtonState.Disabled);
        // The pictures carry the states; a tint on top would darken a pressed button twice.
        if (pictures.Normal is not null && button.GetComponent<Selectable>() is { } control)
            control.UseColorTint = false;
        pictures.Show();
        return pictures;
    }

    protected override void LateUpdate() => Show();

    void Show()
    {
        var control = GetComponent<Selectable>();
        if ((control?.TargetGraphic ?? GetComponent<Image>()) is not Image image)
            return;
        var state = control?.CurrentState ?? SelectionState.Normal;
        image.Sprite = state switch
        {
            SelectionState.Pressed => Pressed,
            SelectionState.Disabled => Disabled,
            _ => null,
        } ?? Normal;
        image.Type = image.Sprite is { HasBorder: true } ? Image.ImageType.Sliced : Image.ImageType.Simple;
    }
}
