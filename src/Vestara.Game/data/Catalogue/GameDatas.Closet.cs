namespace Vestara.Game.Data;

// Closet files and unlock bookkeeping. The bodies are filled in by the closet work; the catalogue reset
// already calls them in their places.
public partial class GameDatas
{
    public string[] itemList = [];

    /// <summary>Saves the video progress of the still-locked items of the catalogue at the path.</summary>
    public void GetItemVideoCountForUpdate(string flashDBPath) { }

    /// <summary>Rebuilds the unlock states of a freshly written catalogue from the saved unlock flags.</summary>
    public void ManageCloset(string flashDBPath) { }
}
