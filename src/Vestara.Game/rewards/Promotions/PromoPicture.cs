namespace Vestara.Game.Rewards;

/// <summary>Puts a creative into its picture widget at its own shape, fitted inside the box the screen gives it.</summary>
public static class PromoPicture
{
    public static void Show(RawImage widget, Texture2D picture, Vector2 box)
    {
        widget.Texture = picture;
        widget.Color = Color.White;
        float scale = MathF.Min(box.X / Math.Max(1, picture.Width), box.Y / Math.Max(1, picture.Height));
        widget.RectTransform.SizeDelta = new Vector2(picture.Width * scale, picture.Height * scale);
    }
}

