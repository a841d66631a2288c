namespace Vestara.Game.Contests;

/// <summary>How the last answer for a cache file ended, for the screens that show an empty or a no-network panel.</summary>
public enum ContestOutcome { None, Written, NoContent, NoNetwork, BadAnswer }

public static class ContestOutcomes
{
    static readonly Dictionary<string, ContestOutcome> last = new(StringComparer.Ordinal);
    static readonly Dictionary<string, int> inFlight = new(StringComparer.Ordinal);

    static ContestOutcomes() => EngineLoopHooks.EngineReset += () =>
    {
        last.Clear();
        inFlight.Clear();
        AnswerArrived = null;
    };

    public static ContestOutcome Of(string fileName) => last.GetValueOrDefault(fileName);

    public static void Set(string fileName, ContestOutcome outcome) => last[fileName] = outcome;

    /// <summary>A request whose answer rewrites the file is on its way; a screen can wait for it instead of showing it empty.</summary>
    public static bool IsPending(string fileName) => inFlight.GetValueOrDefault(fileName) > 0;

    /// <summary>Raised on the main thread with the file's name once an answer for it has been handled, written or not.</summary>
    public static event Action<string>? AnswerArrived;

    public static void Asked(string fileName) => inFlight[fileName] = inFlight.GetValueOrDefault(fileName) + 1;

    public static void Arrived(string fileName)
    {
        if (inFlight.GetValueOrDefault(fileName) > 0) inFlight[fileName]--;
        AnswerArrived?.Invoke(fileName);
    }
}
