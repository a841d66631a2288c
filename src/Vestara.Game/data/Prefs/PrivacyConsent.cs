namespace Vestara.Game.Data;

/// <summary>
/// Whether the player closed the privacy popup without accepting in this run: it is not brought up again until the
/// next start, and the ads that run meanwhile are non-personalised. The policy screen sets it (and shows it as its own <c>DeclinedThisRun</c>).
/// </summary>
public static class PrivacyConsent
{
    public static bool DeclinedThisRun;
}
