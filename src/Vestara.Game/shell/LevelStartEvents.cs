namespace Vestara.Game.Shell;

/// <summary>The first-use events of the level rows, diary and contest alike: each is sent once per install.</summary>
public static class LevelStartEvents
{
    /// <summary>"ftue_tap_level" for the first tap on an open level row; the diary's leaves it for the next event to send.</summary>
    public static void FirstTap(int position, string eventName, bool send)
    {
        if (ZynGameConstants.ftue_tap_level == 1) return;
        GAHelper.LogFireBaseEvent("ftue_tap_level", "level", position + 1, false);
        GAHelper.LogFireBaseEvent("ftue_tap_level", "event_name", eventName, send);
        ZynGameConstants.ftue_tap_level = 1;
    }

    /// <summary>"ftue_start_level" for the first level started.</summary>
    public static void FirstStart(int position, string eventName)
    {
        if (ZynGameConstants.ftue_start_level == 1) return;
        GAHelper.LogFireBaseEvent("ftue_start_level", "level", position + 1, false);
        GAHelper.LogFireBaseEvent("ftue_start_level", "event_name", eventName, true);
        ZynGameConstants.ftue_start_level = 1;
    }
}
