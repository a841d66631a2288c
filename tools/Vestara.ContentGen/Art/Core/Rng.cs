/*
 * Produces repeatable pseudo-random numbers from a 64-bit seed, or from a text key that For hashes
 * into one. Draws all go through Next, which advances the one state, so adding or reordering draws
 * changes the later values of that instance.
 */
namespace Vestara.ContentGen.Art.Core;

/// <summary>Small deterministic generator (SplitMix64) so pictures never depend on the runtime's Random.</summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed ^ 0x9E3779B97F4A7C15UL;

    public static Rng For(string key)
    {
        // Hashed by hand because string.GetHashCode can differ between processes, while a key must
        // give the same picture in each run.
        ulong h = 1469598103934665603UL;
        foreach (char ch in key) { h ^= ch; h *= 1099511628211UL; }
        return new Rng(h);
    }

    public ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Float() => (float)((Next() >> 40) / (double)(1UL << 24));

    public float Range(float lo, float hi) => lo + (hi - lo) * Float();

    public int Int(int maxExclusive) => maxExclusive <= 0 ? 0 : (int)(Next() % (ulong)maxExclusive);

    public bool Chance(float p) => Float() < p;

    /// <summary>
    /// The list must hold at least one item, as Int gives index 0 for a count of 0.
    /// </summary>
    public T Pick<T>(IReadOnlyList<T> items) => items[Int(items.Count)];
}
