namespace Vestara.Tests.Tiers;

/// <summary>The question the scorer asks a slot: the highest tier whose list holds the item, or -1.</summary>
internal static class TierLadder
{
    public static int TierOf(int[][] slot, int item)
    {
        for (int t = 9; t >= 0; t--)
            if (Array.IndexOf(slot[t], item) >= 0) return t;
        return -1;
    }

    public static int[] Parse(string list) => list.Length == 0 ? [] : list.Split(", ").Select(int.Parse).ToArray();
}
