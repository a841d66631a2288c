using Vestara.Engine;

namespace Vestara.Sdk.Ads;

/// <summary>
/// The stand-in's event delivery: each report waits its delay in real (unscaled) time and is then run from the
/// frame loop on the main thread, in the order it was scheduled.
/// </summary>
static class AdEventQueue
{
    static readonly List<(double Due, long Order, Action Report)> pending = new();
    static double clock;
    static long order;

    static AdEventQueue() => EngineLoopHooks.BeforeUpdate += Advance;

    public static void After(float seconds, Action report) => pending.Add((clock + Math.Max(0, seconds), order++, report));

    public static void Clear()
    {
        pending.Clear();
        clock = 0;
    }

    static void Advance()
    {
        clock += Time.UnscaledDeltaTime;
        if (pending.Count == 0) return;
        var due = pending.Where(p => p.Due <= clock).OrderBy(p => p.Due).ThenBy(p => p.Order).ToList();
        foreach (var item in due)
        {
            pending.Remove(item);
            try { item.Report(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
