using Vestara.Game.Styling;

namespace Vestara.Game.Authoring;

/// <summary>
/// How the styling screen reaches the designer tool: through <see cref="DesignerSeam"/>, which <see cref="Install"/>
/// points at <see cref="StylingScreenOpened"/> (when a screen starts) and <see cref="ItemPicked"/> (whenever the
/// designer picks an item). Both do nothing without the designer setting.
/// </summary>
public static class DesignerHook
{
    public static void Install()
    {
        DesignerSeam.StylingScreenOpened = StylingScreenOpened;
        DesignerSeam.ItemPicked = ItemPicked;
    }

    public static void StylingScreenOpened(IDesignerStylingScreen screen)
    {
        if (HotPerfectToolBehaviour.EnsureStarted() is not { } tool) return;
        tool.stylingScreen = screen;
        if (!SceneManager.IsLoaded(DesignerToolScene.Name)) SceneManager.LoadScene(DesignerToolScene.Name, LoadSceneMode.Additive);
    }

    public static void ItemPicked()
    {
        if (HotPerfectToolBehaviour.instance is not { IsReady: true } tool) return;
        tool.OnItemSelected();
        SceneObjects.Find(DesignerToolScene.Name + "Canvas")?.GetComponent<DesignerPanel>()?.Refresh();
    }
}
