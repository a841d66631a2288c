using Vestara.Engine;

namespace Vestara.Game.Data;

// Pictures the state object carries between screens.
public partial class GameDatas
{
    /// <summary>Header picture of the level in play.</summary>
    public static Sprite? mainEventHeaderSprite;

    /// <summary>Contest header pictures by contest index.</summary>
    public Sprite?[] OnlinelevelHeaderImageArr = new Sprite?[100];

    /// <summary>Downloaded vote-page and winner pictures by position.</summary>
    public Dictionary<int, Sprite>? onlineVoting, onlineWinner;
}
