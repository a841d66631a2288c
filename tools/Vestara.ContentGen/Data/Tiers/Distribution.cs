/*
 * Starts each place at its lower bound, hands out the rest by random weights, then gives whatever
 * rounding and upper bounds left over one by one to places with room.
 */
namespace Vestara.ContentGen.Data.Tiers;

/// <summary>Shares a whole number out over places, each within its own bounds, with a seeded spread.</summary>
public static class Distribution
{
    public static int[] Share(int total, int[] lo, int[] hi, Random rng)
    {
        int n = lo.Length;
        int min = lo.Sum(), max = hi.Sum();
        if (total < min || total > max)
            throw new InvalidOperationException($"cannot share {total} over {n} places within [{min}, {max}]");
        var result = (int[])lo.Clone();
        int left = total - min;
        if (n == 0 || left == 0) return result;
        var weights = Enumerable.Range(0, n).Select(_ => 0.5 + rng.NextDouble()).ToArray();
        double sum = weights.Sum();
        for (int i = 0; i < n && left > 0; i++)
        {
            // With total 10, lo {1, 1}, hi {3, 9} and equal weights, each place is due 4 of the
            // spare 8; the first can take only 2, so 2 are left for the loop below.
            int add = Math.Min(hi[i] - result[i], (int)Math.Floor((total - min) * weights[i] / sum));
            add = Math.Min(add, left);
            result[i] += add;
            left -= add;
        }
        while (left > 0)
        {
            int i = rng.Next(n);
            if (result[i] < hi[i]) { result[i]++; left--; }
        }
        return result;
    }
}
