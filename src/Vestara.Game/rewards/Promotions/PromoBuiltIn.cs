namespace Vestara.Game.Rewards;

/// <summary>
/// The built-in promotion picture, shown when no cached creative can be: the shipped card of the game the built-in
/// link opens, so a tap on it always leads to the game it shows.
/// </summary>
public static class PromoBuiltIn
{
    public const string ObjectName = "AndroidAlsoPlay";

    /// <summary>The shipped card of the game behind the built-in link (the first), or behind the second built-in link.</summary>
    public static string Card(int game = 0) => "UI/Promotions/promotion_" + game.ToString(CultureInfo.InvariantCulture);

    public static RectTransform Build(RectTransform parent, int game = 0)
    {
        var rect = ScreenKit.Fill(ObjectName, parent);
        var image = ScreenKit.Picture(rect, ResourceLoader.Load(Card(game)), KitColours.HeaderFallback);
        image.PreserveAspect = true;
        return rect;
    }
}
