namespace Vestara.Game.Services;

/// <summary>
/// The platform's in-app review prompt. The desktop has none: the stand-in opens the game's own store page, where a
/// review is written. Nothing in the game asks for it.
/// </summary>
public static class NativeReviewRequest
{
    public static void RequestReview() => Application.OpenURL(ZynGameConstants.AppRateURL);
}
