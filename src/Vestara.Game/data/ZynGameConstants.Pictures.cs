namespace Vestara.Game.Data;

public static partial class ZynGameConstants
{
    /// <summary>Background of the level being entered.</summary>
    public static Sprite? bgSpt;
}
