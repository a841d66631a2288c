using Vestara.Engine;

namespace Vestara.Game.Authoring;

/// <summary>
/// How the styling screen reaches the designer tool: it calls <see cref="StylingScreenOpened"/> when it starts
/// and <see cref="ItemPicked"/> whenever the designer picks an item (after setting its lastClickedThumb). Both
/// do nothing without the designer setting.
/// </summary>
public static class DesignerHook
{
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
