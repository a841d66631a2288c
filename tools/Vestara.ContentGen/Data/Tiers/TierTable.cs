/*
 * Wraps the finished nested arrays and turns them into text in two ways: as JSON, and as figures
 * that can be held against the intended shape. Both only read the arrays. Figures needs at least
 * one slot and ten lists in each, since it indexes tiers 0 to 9 and takes a maximum.
 */
using System.Text;

namespace Vestara.ContentGen.Data.Tiers;

/// <summary>A built tier table: [level][slot][tier] to item numbers, and its file form.</summary>
public sealed class TierTable(int[][][][] levels)
{
    public int[][][][] Levels { get; } = levels;

    /// <summary>One level per line; lists keep their order.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder("[\n");
        for (int l = 0; l < Levels.Length; l++)
        {
            sb.Append('[');
            // Empty lists are written as [], so a list's position within its slot still tells its
            // tier.
            sb.AppendJoin(',', Levels[l].Select(slot => "[" + string.Join(',', slot.Select(list => "[" + string.Join(',', list) + "]")) + "]"));
            sb.Append(l + 1 < Levels.Length ? "],\n" : "]\n");
        }
        return sb.Append("]\n").ToString();
    }

    /// <summary>
    /// Walks the arrays anew at each use and includes empty lists.
    /// </summary>
    public IEnumerable<int[]> Lists => Levels.SelectMany(l => l).SelectMany(s => s);

    /// <summary>The figures the data set is measured by, as text lines.</summary>
    public IEnumerable<string> Figures()
    {
        yield return $"levels {Levels.Length}, slots {Levels.Sum(l => l.Length)}, lists {Lists.Count()}, numbers {Lists.Sum(l => l.Length)}";
        for (int t = 0; t < 10; t++)
        {
            var lists = Levels.SelectMany(l => l).Select(s => s[t]).ToList();
            yield return $"tier {t}: empty {lists.Count(l => l.Length == 0)}, non-empty {lists.Count(l => l.Length > 0)}, numbers {lists.Sum(l => l.Length)}, longest {lists.Max(l => l.Length)}";
        }
        var filled = Lists.Where(l => l.Length > 0).ToList();
        yield return $"lists of one {filled.Count(l => l.Length == 1)}, of two {filled.Count(l => l.Length == 2)}, of three or more {filled.Count(l => l.Length >= 3)}, distinct contents {filled.Select(l => string.Join(',', l)).Distinct().Count()}";
        var multi = filled.Where(l => l.Length >= 2).ToList();
        // The builder sorts lists as text, so 110, 77, 9 is in order there but does not count as
        // numeric order here.
        yield return $"lists of two or more {multi.Count}, also in numeric order {multi.Count(l => l.SequenceEqual(l.Order()))}";
        var slots = Levels.SelectMany(l => l).Where(s => s.Any(x => x.Length > 0)).Select(s => string.Join('|', s.Select(x => string.Join(',', x)))).ToList();
        yield return $"filled slots {slots.Count}, distinct {slots.Distinct().Count()}; distinct levels {Levels.Select(l => string.Join('/', l.Select(s => string.Join('|', s.Select(x => string.Join(',', x)))))).Distinct().Count()}";
        // A number found in two tiers of a slot adds 1; one found in three would add 2.
        int doubles = Levels.SelectMany(l => l).Sum(s => s.SelectMany(x => x).Count() - s.SelectMany(x => x).Distinct().Count());
        yield return $"numbers listed in two tiers of one slot {doubles}";
    }
}
