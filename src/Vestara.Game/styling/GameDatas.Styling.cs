namespace Vestara.Game.Data;

// What the buy-this-look screen keeps in the state object.
public partial class GameDatas
{
    /// <summary>Reward videos already watched for the item last tapped on the buy-this-look screen.</summary>
    public static int videoCount;
}
