using Vestara.Engine;

namespace Vestara.Game.Contests;

/// <summary>How the last answer for a cache file ended, for the screens that show an empty or a no-network panel.</summary>
public enum ContestOutcome { None, Written, NoContent, NoNetwork, BadAnswer }

public static class ContestOutcomes
{
    static readonly Dictionary<string, ContestOutcome> last = new(StringComparer.Ordinal);

    static ContestOutcomes() => EngineLoopHooks.EngineReset += last.Clear;

    public static ContestOutcome Of(string fileName) => last.GetValueOrDefault(fileName);

    public static void Set(string fileName, ContestOutcome outcome) => last[fileName] = outcome;
}
