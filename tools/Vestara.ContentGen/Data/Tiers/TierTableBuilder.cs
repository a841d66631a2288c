/*
 * Plans how long each list in tiers 4 to 9 is, then fills the lists with ranked item numbers.
 * Build parses the levels with fixed contents and subtracts them from the shape's counts;
 * AssignPatterns decides which tiers each garment slot uses, PlanMakeup takes the make-up's share,
 * PlanGarments spreads the rest, and Fill turns lengths into items. The steps share the SlotPlan
 * objects and the numbers array, which holds what each tier still has to give, so their order
 * matters. They also share one seeded random generator, so a draw added or moved changes the draws
 * after it.
 */
using Vestara.ContentGen.Data.Items;
using Vestara.ContentGen.Data.Levels;
using Vestara.ContentGen.Model;

namespace Vestara.ContentGen.Data.Tiers;

/// <summary>
/// Builds one tier table. The lengths of all lists are planned first so that the table has the intended shape;
/// then each slot is filled with its category's items in order of how well they fit the level's theme and
/// tip, the best in tier 9.
/// </summary>
public sealed class TierTableBuilder(TierShape shape, IReadOnlyList<LevelDesign> levels, IReadOnlyDictionary<int, string[]> fixedLevels, IReadOnlyList<ItemModel> items, int seed)
{
    private enum Kind { Empty, Garment, Eyes, Lips }

    private sealed class SlotPlan(int level, int slot, Kind kind)
    {
        public int Level { get; } = level;
        public int Slot { get; } = slot;
        public Kind Kind { get; } = kind;
        /// <summary>
        /// The digits of the tiers in use; empty means that no pattern is assigned yet.
        /// </summary>
        public string Pattern { get; set; } = "";
        /// <summary>
        /// Indexed by the tier itself, not by tier - 4 as the shape's arrays are; tiers 0 to 3 stay
        /// 0.
        /// </summary>
        public int[] Lengths { get; } = new int[10];
        public int[] Set { get; set; } = [];
        public List<DoubleListing> Doubles { get; } = [];
        /// <summary>
        /// Set once a fixed slot total has been shared out; later steps then leave these lengths
        /// alone.
        /// </summary>
        public bool Preplanned { get; set; }
        /// <summary>Another slot whose lists this slot repeats whole.</summary>
        public SlotPlan? CopyOf { get; set; }
        /// <summary>
        /// True for a source and its copies alike. Their lengths must stay equal, so later steps
        /// may not trade numbers with them.
        /// </summary>
        public bool Tied { get; set; }
        public int Total => Lengths.Sum();
        public bool Uses(int tier) => Pattern.Contains((char)('0' + tier));
    }

    private readonly Random rng = new(seed);
    /// <summary>
    /// An item is found by word and number together; a repeated pair would make ToDictionary throw.
    /// </summary>
    private readonly Dictionary<(string, int), ItemModel> byId = items.ToDictionary(i => (i.Word, i.Number));

    public TierTable Build()
    {
        var table = new int[shape.Levels][][][];
        var plans = new List<SlotPlan>();
        var fixedPatterns = new List<string>();
        int[] fixedLists = new int[10], fixedNumbers = new int[10];
        int fixedOnes = 0, fixedTwos = 0;

        for (int l = 0; l < shape.Levels; l++)
        {
            int n = shape.SlotCount(l);
            if (levels[l].SlotCount != n) throw new InvalidOperationException($"level {l} design has {levels[l].SlotCount} slots, table wants {n}");
            table[l] = new int[n][][];
            // A level with fixed contents gets no plans. Its lists are only counted, so that the
            // generated levels make up exactly what is left of the shape.
            if (fixedLevels.TryGetValue(l, out var fixedSlots))
            {
                for (int s = 0; s < n; s++)
                {
                    table[l][s] = FixedLevels.ParseSlot(fixedSlots[s]);
                    for (int t = 0; t < 10; t++)
                    {
                        int len = table[l][s][t].Length;
                        if (len > 0) { fixedLists[t]++; fixedNumbers[t] += len; }
                        if (len == 1) fixedOnes++;
                        if (len == 2) fixedTwos++;
                    }
                    // Joins the used tiers into a pattern, such as "46789" when only tier 5 of the
                    // six is empty. It must be one of the shape's patterns, because AssignPatterns
                    // looks it up among the quota's keys.
                    if (s < n - 4) fixedPatterns.Add(string.Concat(Enumerable.Range(4, 6).Where(t => table[l][s][t].Length > 0)));
                }
                continue;
            }
            for (int s = 0; s < n; s++)
            {
                // The last four slots have set roles. With n = 9, slots 0 to 4 are garments, 5 and
                // 8 stay empty, 6 is eyes and 7 is lips.
                Kind kind = s == n - 4 || s == n - 1 ? Kind.Empty : s == n - 3 ? Kind.Eyes : s == n - 2 ? Kind.Lips : Kind.Garment;
                var plan = new SlotPlan(l, s, kind);
                plan.Doubles.AddRange(shape.DoubleListings.Where(d => d.Level == l && d.Slot == s));
                if (kind == Kind.Eyes) plan.Set = shape.EyesSet(l);
                if (kind == Kind.Lips) plan.Set = shape.LipsSet(l);
                if (kind is Kind.Eyes or Kind.Lips) plan.Pattern = TierShape.From4;
                plans.Add(plan);
            }
        }

        var garments = plans.Where(p => p.Kind == Kind.Garment).ToList();
        var makeup = plans.Where(p => p.Kind is Kind.Eyes or Kind.Lips).ToList();
        AssignPatterns(garments, fixedPatterns);

        int[] lists = new int[10], numbers = new int[10];
        // Checks that the assigned patterns give the number of lists the shape asks for, before
        // any length is planned. Make-up slots use all six tiers, so each adds one list per tier.
        for (int t = 4; t < 10; t++)
        {
            lists[t] = shape.NonEmptyLists[t - 4] - fixedLists[t];
            numbers[t] = shape.Numbers[t - 4] - fixedNumbers[t];
            int planned = makeup.Count + garments.Count(g => g.Uses(t));
            if (planned != lists[t]) throw new InvalidOperationException($"{shape.Name}: tier {t} plans {planned} lists, shape wants {lists[t]}");
        }

        // Slots whose totals are fixed take their share first.
        foreach (var plan in garments)
            if (shape.FixedSlotTotals.TryGetValue((plan.Level, plan.Slot), out int total))
            {
                // Tiers 8 and 9 start from 2 numbers and the others from 1. A From5 slot with
                // total 13 thus begins at 1, 1, 1, 2, 2 and has 6 more to share out. What it gets
                // is taken off the tier's numbers, so the other slots divide only the remainder.
                var tiers = Enumerable.Range(4, 6).Where(plan.Uses).ToArray();
                var lens = Distribution.Share(total, tiers.Select(t => t >= 8 ? 2 : 1).ToArray(), tiers.Select(MaxLength).ToArray(), rng);
                for (int i = 0; i < tiers.Length; i++) { plan.Lengths[tiers[i]] = lens[i]; numbers[tiers[i]] -= lens[i]; }
                plan.Preplanned = true;
            }

        PlanMakeup(makeup, garments.Where(g => !g.Preplanned).ToList(), numbers);
        // Only short lists still to be planned count here. Make-up slots need no subtraction,
        // since PlanMakeup gives them at least 3 numbers in each tier.
        int ones = shape.SingleNumberLists - fixedOnes - plans.Where(p => p.Preplanned).Sum(p => p.Lengths.Count(x => x == 1));
        // If the shape has no count of lists of two, the subtraction yields null, which tells
        // PlanGarments not to plan them.
        int? twos = shape.TwoNumberLists - fixedTwos - plans.Where(p => p.Preplanned).Sum(p => p.Lengths.Count(x => x == 2));
        PlanGarments(garments.Where(g => !g.Preplanned).ToList(), numbers, ones, twos);

        // Sources are filled before copies, because a copy takes over the finished lists. Each
        // list is cloned, so the two slots share no array.
        foreach (var plan in plans.Where(p => p.CopyOf is null)) table[plan.Level][plan.Slot] = Fill(plan);
        foreach (var plan in plans.Where(p => p.CopyOf is not null))
            table[plan.Level][plan.Slot] = table[plan.CopyOf!.Level][plan.CopyOf.Slot].Select(list => (int[])list.Clone()).ToArray();
        return new TierTable(table);
    }

    private int MaxLength(int tier) => shape.LongestList[tier - 4];

    private void AssignPatterns(List<SlotPlan> garments, List<string> fixedPatterns)
    {
        // The quota starts as the count for the whole table. Fixed levels and slots with a
        // prescribed pattern are taken off first, and the free slots use up what remains.
        var quota = new Dictionary<string, int>(shape.GarmentTierPatterns);
        foreach (string p in fixedPatterns) quota[p]--;
        foreach (var g in garments)
        {
            // A forced pattern goes before the rule for double listings. A listing that reaches
            // down to tier 4 needs a pattern with tier 4 in it.
            if (shape.ForcedPatterns.TryGetValue((g.Level, g.Slot), out string? forced)) g.Pattern = forced;
            else if (g.Doubles.Any(d => d.LowTier == 4)) g.Pattern = TierShape.From4;
            if (g.Pattern != "") quota[g.Pattern]--;
        }
        var free = garments.Where(g => g.Pattern == "").OrderBy(_ => rng.Next()).ToList();
        // Double listings need both of their tiers, so those slots take the full pattern.
        free = free.OrderBy(g => g.Doubles.Count > 0 ? 0 : 1).ToList();
        foreach (var g in free)
        {
            // Slots with double listings take From4 without looking at the quota, so they have to
            // come first; the others then see the reduced count. Those take the pattern with the
            // most left, and about one time in four a random other pattern, so that the rarer ones
            // are spread over the levels.
            string pick = g.Doubles.Count > 0 ? TierShape.From4 : quota.Where(q => q.Value > 0).OrderByDescending(q => q.Value).First().Key;
            if (g.Doubles.Count == 0 && rng.Next(4) == 0)
            {
                var rare = quota.Where(q => q.Value > 0 && q.Key != TierShape.From4).Select(q => q.Key).ToList();
                if (rare.Count > 0) pick = rare[rng.Next(rare.Count)];
            }
            g.Pattern = pick;
            quota[pick]--;
        }
        // Negative values count too, so this also catches a pattern that was handed out too often.
        if (quota.Any(q => q.Value != 0)) throw new InvalidOperationException($"{shape.Name}: tier patterns left over: {string.Join(", ", quota)}");
    }

    /// <summary>Gives the make-up slots their lengths; the make-up takes the same share of tiers 6 to 9 and the
    /// garments keep equal average lengths in tiers 4 and 5.</summary>
    private void PlanMakeup(List<SlotPlan> makeup, List<SlotPlan> garments, int[] numbers)
    {
        foreach (var m in makeup) m.Lengths[0] = 0;
        // A double listing puts a number in the slot a second time, so it adds one to the size of
        // the set.
        int want = makeup.Sum(m => m.Set.Length + m.Doubles.Count);
        double a = Enumerable.Range(6, 4).Sum(t => numbers[t]);
        double b = numbers[4] + numbers[5];
        double p = garments.Count(g => g.Uses(4)) + garments.Count(g => g.Uses(5));
        double q = Enumerable.Range(6, 4).Sum(t => garments.Count(g => g.Uses(t)));
        const double ratio = 1.1; // garment lists of tiers 4 and 5 against those of tiers 6 to 9
        // Solves for f, the make-up's share of tiers 6 to 9, so that garment lists in tiers 4 and
        // 5 average 1.1 times those in tiers 6 to 9. With a = 1000, b = 900, want = 600, p = 20
        // and q = 40, f is 10000 / 62000, about 0.161. Make-up then takes 161 there and 439 in
        // tiers 4 and 5, leaving garments 839 / 40 = 21.0 and 461 / 20 = 23.1 per list.
        double f = (ratio * a * p - (b - want) * q) / (a * (q + ratio * p));
        int k = makeup.Count;
        var m6to9 = new int[10];
        for (int t = 6; t < 10; t++) m6to9[t] = (int)Math.Round(f * numbers[t]);
        int m45 = want - m6to9.Sum();
        int g45 = (int)b - m45;
        // Splits the garments' numbers by how many lists each of the two tiers has. With 461
        // numbers and 9 of 20 lists in tier 4, that tier gets 207; the make-up takes whatever else
        // the tier holds.
        int g4 = (int)Math.Round(g45 * garments.Count(g => g.Uses(4)) / p);
        int m4 = numbers[4] - g4;
        for (int t = 6; t < 10; t++)
        {
            var lens = Distribution.Share(m6to9[t], Enumerable.Repeat(3, k).ToArray(), Enumerable.Repeat(MaxLength(t), k).ToArray(), rng);
            for (int i = 0; i < k; i++) makeup[i].Lengths[t] = lens[i];
        }
        // What each slot must still place in tiers 4 and 5 to use up its whole set.
        var rest = makeup.Select(m => m.Set.Length + m.Doubles.Count - m.Lengths.Sum()).ToArray();
        // The bounds for tier 4 also keep tier 5 in range, since tier 5 gets the remainder. With
        // rest 40 and a limit of 34 in both tiers, tier 4 may take 6 to 34, which leaves 34 to 6
        // for tier 5.
        var lens4 = Distribution.Share(m4, rest.Select(r => Math.Max(3, r - MaxLength(5))).ToArray(), rest.Select(r => Math.Min(MaxLength(4), r - 3)).ToArray(), rng);
        for (int i = 0; i < k; i++)
        {
            makeup[i].Lengths[4] = lens4[i];
            makeup[i].Lengths[5] = rest[i] - lens4[i];
        }
        for (int t = 4; t < 10; t++) StretchLongest(makeup, t);
        // From here on numbers holds only what the garments have to share.
        for (int t = 4; t < 10; t++) numbers[t] -= makeup.Sum(m => m.Lengths[t]);
    }

    /// <summary>Gives one make-up slot the longest list its tier allows, trading single numbers with another
    /// slot so that every slot keeps its total and every tier its sum.</summary>
    private void StretchLongest(List<SlotPlan> makeup, int tier)
    {
        var longest = makeup.OrderByDescending(m => m.Lengths[tier]).First();
        // Tries random trades until the limit is reached or 10000 draws are used up; unsuitable
        // draws are skipped.
        for (int guard = 0; longest.Lengths[tier] < MaxLength(tier) && guard < 10000; guard++)
        {
            int other = 4 + rng.Next(6);
            if (other == tier || longest.Lengths[other] <= 3) continue;
            var partner = makeup[rng.Next(makeup.Count)];
            // No list may fall below 3, and the partner ends at least one below the limit of the
            // other tier, so a trade does not create a second longest list there.
            if (partner == longest || partner.Lengths[tier] <= 3 || partner.Lengths[other] >= MaxLength(other) - 1) continue;
            longest.Lengths[tier]++; longest.Lengths[other]--;
            partner.Lengths[tier]--; partner.Lengths[other]++;
        }
    }

    private void PlanGarments(List<SlotPlan> garments, int[] numbers, int ones, int? twos)
    {
        var places = new List<(SlotPlan Plan, int Tier)>();
        foreach (var g in garments)
            for (int t = 4; t < 10; t++)
                if (g.Uses(t)) places.Add((g, t));
        var lo = new Dictionary<(SlotPlan, int), int>();
        var hi = new Dictionary<(SlotPlan, int), int>();
        // When lists of two are counted, ordinary lists start at 3, so that a list of two arises
        // only where one is planned.
        int baseMin = twos is null ? 2 : 3;
        foreach (var place in places)
        {
            lo[place] = Math.Max(baseMin, place.Tier >= 8 ? shape.MinTopTierLength : 1);
            hi[place] = MaxLength(place.Tier);
        }
        // Lists of one number come from tiers 4 to 7, most of them from the lower tiers.
        var oneCandidates = places.Where(p => p.Tier <= 7 && p.Plan.Doubles.All(d => d.LowTier != p.Tier && d.HighTier != p.Tier))
            .OrderBy(p => rng.NextDouble() * (p.Tier - 3)).Take(ones).ToList();
        // The sort key is a random number times tier - 3: below 1 for tier 4 but up to 4 for tier
        // 7, so low tiers tend to come first. Equal bounds pin the length for the steps that
        // follow.
        foreach (var p in oneCandidates) lo[p] = hi[p] = 1;
        if (twos is int twoCount)
            foreach (var p in places.Where(p => hi[p] != 1).OrderBy(_ => rng.Next()).Take(twoCount).ToList())
                lo[p] = hi[p] = 2;
        foreach (var p in places)
            if (p.Plan.Doubles.Any(d => d.LowTier == p.Tier)) lo[p] = Math.Max(lo[p], 2);
        // Runs after the short lists are picked, so the length of a fixed list overrides an
        // earlier choice of 1 or 2.
        foreach (var p in places)
            if (shape.FixedLists.TryGetValue((p.Plan.Level, p.Plan.Slot, p.Tier), out var fixedList)) lo[p] = hi[p] = fixedList.Length;

        for (int t = 4; t < 10; t++)
        {
            var tierPlaces = places.Where(p => p.Tier == t).ToList();
            var lens = Distribution.Share(numbers[t], tierPlaces.Select(p => lo[p]).ToArray(), tierPlaces.Select(p => hi[p]).ToArray(), rng);
            for (int i = 0; i < tierPlaces.Count; i++) tierPlaces[i].Plan.Lengths[t] = lens[i];
        }
        // Totals are repaired before lengths are copied, so that sources and copies are already
        // within bounds when they are frozen. Copying upsets the count of short lists, and
        // restoring that count shifts slot totals again, hence the second repair.
        Repair(garments, lo, hi);
        TieRecurrences(garments, lo, hi);
        foreach (var p in places.Where(p => p.Plan.Tied)) lo[p] = hi[p] = p.Plan.Lengths[p.Tier];
        KeepShortLists(places, lo, hi, 1, shape.SingleNumberLists - ones);
        if (twos is int two) KeepShortLists(places, lo, hi, 2, (shape.TwoNumberLists ?? 0) - two);
        Repair(garments, lo, hi);
    }

    /// <summary>Brings the number of lists of one (or two) numbers back to its planned count after the repeated
    /// slots took their sources' lengths, trading numbers within a tier so the tier totals stay.</summary>
    private void KeepShortLists(List<(SlotPlan Plan, int Tier)> places, Dictionary<(SlotPlan, int), int> lo, Dictionary<(SlotPlan, int), int> hi, int length, int elsewhere)
    {
        // The caller passes the short lists found in fixed and preplanned slots. With 202 in the
        // shape and 22 elsewhere, 180 must stand in these places, and tied ones count towards
        // them.
        int target = PlannedShort(length) - elsewhere;
        int Count() => places.Count(p => p.Plan.Lengths[p.Tier] == length);
        var free = places.Where(p => !p.Plan.Tied && !p.Plan.Preplanned).ToList();
        int baseMin = shape.TwoNumberLists is null ? 2 : 3;
        for (int guard = 0; Count() != target && guard < 100000; guard++)
        {
            bool tooMany = Count() > target;
            var from = free.Where(p => tooMany ? p.Plan.Lengths[p.Tier] == length : p.Plan.Lengths[p.Tier] >= baseMin && (length == 2 || p.Tier <= 7) && p.Plan.Doubles.Count == 0)
                .OrderBy(_ => rng.Next()).FirstOrDefault();
            if (from == default) break;
            int newLength = tooMany ? baseMin : length;
            // The partner in the same tier moves the opposite way. Cutting a list from 9 to 1
            // gives delta -8, so a partner with 20 goes to 28.
            int delta = newLength - from.Plan.Lengths[from.Tier];
            // A lower bound equal to baseMin marks a list that is not pinned. The checks keep the
            // partner from becoming a short list or passing its limit.
            var partners = free.Where(p => p != from && p.Tier == from.Tier && lo[p] == baseMin && p.Plan.Lengths[p.Tier] - delta >= baseMin && p.Plan.Lengths[p.Tier] - delta <= hi[p])
                .OrderBy(_ => rng.Next()).ToList();
            if (partners.Count == 0) continue;
            partners[0].Plan.Lengths[partners[0].Tier] -= delta;
            from.Plan.Lengths[from.Tier] = newLength;
            // A list made short is pinned so that Repair cannot lengthen it; a list that was
            // lengthened gets its normal range back below.
            lo[from] = hi[from] = newLength;
            if (!tooMany) continue;
            lo[from] = baseMin;
            hi[from] = MaxLength(from.Tier);
        }
    }

    private int PlannedShort(int length) => length == 1 ? shape.SingleNumberLists : shape.TwoNumberLists ?? 0;

    /// <summary>Some slot groups recur whole in another level of the same theme and category: the copy takes its
    /// source's lengths, and other slots of each tier give or take the difference.</summary>
    private void TieRecurrences(List<SlotPlan> garments, Dictionary<(SlotPlan, int), int> lo, Dictionary<(SlotPlan, int), int> hi)
    {
        // Slots with prescribed contents, patterns or totals cannot repeat another slot and are
        // left out. The rest are grouped by word, theme and pattern; the same pattern means that a
        // copy uses exactly its source's tiers.
        var free = garments.Where(g => !g.Preplanned && g.Doubles.Count == 0 && !shape.ForcedPatterns.ContainsKey((g.Level, g.Slot))
                                       && !Enumerable.Range(0, 10).Any(t => shape.FixedLists.ContainsKey((g.Level, g.Slot, t))))
            .GroupBy(g => (levels[g.Level].Slots[g.Slot].Word, levels[g.Level].Theme, g.Pattern))
            .Select(b => b.OrderBy(_ => rng.Next()).ToList()).Where(b => b.Count >= 2).OrderBy(_ => rng.Next()).ToList();
        int groups = 0;
        foreach (int size in shape.RecurringGroupSizes)
        {
            var bucket = free.FirstOrDefault(b => b.Count >= size);
            if (bucket is null) throw new InvalidOperationException($"{shape.Name}: no {size} slots to repeat");
            var members = bucket.Take(size).ToList();
            // A slot belongs to one group at most, so a source is never itself a copy.
            bucket.RemoveRange(0, size);
            free = free.Where(b => b.Count >= 2).OrderBy(_ => rng.Next()).ToList();
            SlotPlan source = members[0];
            source.Tied = true;
            foreach (SlotPlan copy in members.Skip(1))
            {
                copy.CopyOf = source;
                copy.Tied = true;
                for (int t = 4; t < 10; t++)
                {
                    if (!copy.Uses(t)) continue;
                    // If the copy had 9 and the source has 6, delta is 3 and other slots of the
                    // tier gain 3 in steps of one, which keeps the tier total.
                    int delta = copy.Lengths[t] - source.Lengths[t];
                    copy.Lengths[t] = source.Lengths[t];
                    var others = garments.Where(g => !g.Tied && !g.Preplanned && g.Uses(t)).OrderBy(_ => rng.Next()).ToList();
                    for (int i = 0; delta != 0; i = (i + 1) % others.Count)
                    {
                        var g = others[i];
                        int step = Math.Sign(delta);
                        if (g.Lengths[t] + step < lo[(g, t)] || g.Lengths[t] + step > hi[(g, t)]) continue;
                        g.Lengths[t] += step;
                        delta -= step;
                    }
                }
            }
            groups++;
        }
    }

    /// <summary>Moves single numbers between slots of the same tier until every garment slot lies within the
    /// shape's bounds; the tier totals stay as planned.</summary>
    private void Repair(List<SlotPlan> garments, Dictionary<(SlotPlan, int), int> lo, Dictionary<(SlotPlan, int), int> hi)
    {
        for (int round = 0; round < 100000; round++)
        {
            var low = garments.FirstOrDefault(g => !g.Tied && g.Total < shape.MinSlotNumbers);
            var high = garments.FirstOrDefault(g => !g.Tied && g.Total > shape.MaxSlotNumbers);
            if (low is null && high is null) return;
            // Slots below the minimum are served first and grow by one; only then are those above
            // the maximum cut by one.
            var (needy, grow) = low is not null ? (low, 1) : (high!, -1);
            bool moved = false;
            foreach (int t in Enumerable.Range(4, 6).Where(needy.Uses).OrderBy(_ => rng.Next()))
            {
                int len = needy.Lengths[t] + grow;
                if (len < lo[(needy, t)] || len > hi[(needy, t)]) continue;
                // The donor must stay within its list bounds and end within the slot bounds, so a
                // move never puts another slot out of range and each one brings the needy slot
                // closer.
                var donor = garments.Where(g => g != needy && g.Uses(t) && !g.Preplanned && !g.Tied)
                    .Where(g => g.Lengths[t] - grow >= lo[(g, t)] && g.Lengths[t] - grow <= hi[(g, t)])
                    .Where(g => g.Total - grow >= shape.MinSlotNumbers && g.Total - grow <= shape.MaxSlotNumbers)
                    .OrderBy(_ => rng.Next()).FirstOrDefault();
                if (donor is null) continue;
                needy.Lengths[t] += grow;
                donor.Lengths[t] -= grow;
                moved = true;
                break;
            }
            if (!moved) throw new InvalidOperationException($"{shape.Name}: cannot bring level {needy.Level} slot {needy.Slot} within bounds");
        }
    }

    private int[][] Fill(SlotPlan plan)
    {
        var tiers = new int[10][];
        for (int t = 0; t < 10; t++) tiers[t] = [];
        if (plan.Kind == Kind.Empty) return tiers;
        LevelDesign level = levels[plan.Level];
        CategoryInfo category = level.Slots[plan.Slot];
        IEnumerable<int> candidates = plan.Kind == Kind.Garment ? category.Numbers : plan.Set;
        // Adds 0 to 24 random points for garments and 0 to 39 for make-up, so that similar levels
        // do not get the same order. By the garment scoring, an item without the theme reaches at
        // most 65 + 24 = 89, which is below the 100 for a theme match, so items of the theme come
        // first.
        var ranked = candidates
            .Select(n => (Number: n, Fit: Fit(byId[(category.Word, n)], level) + rng.Next(plan.Kind == Kind.Garment ? 25 : 40)))
            .OrderByDescending(x => x.Fit).ThenBy(x => x.Number).Select(x => x.Number).ToList();
        int next = 0;
        var lists = new List<int>[10];
        var named = Enumerable.Range(0, 10).ToDictionary(t => t, t => shape.FixedLists.GetValueOrDefault((plan.Level, plan.Slot, t)));
        // Numbers of a fixed list are taken out of the ranking so that they are not handed out
        // again in another tier.
        ranked.RemoveAll(n => named.Values.Any(v => v is not null && v.Contains(n)));
        for (int t = 9; t >= 0; t--)
        {
            lists[t] = [];
            if (named[t] is int[] given) { lists[t].AddRange(given); continue; }
            // Leaves room for the numbers copied in from higher tiers. For make-up, the total is
            // the set plus its double listings, so the distinct numbers use up the set exactly. A
            // garment category needs at least as many numbers as its slot asks for.
            int distinct = plan.Lengths[t] - plan.Doubles.Count(d => d.LowTier == t);
            for (int i = 0; i < distinct; i++) lists[t].Add(ranked[next++]);
        }
        // Listings run in the shape's order. With 9 to 8 and then 8 to 7, tier 8 first receives
        // the best number of tier 9; that one is then in picked, so tier 7 receives the best of
        // tier 8's own.
        var picked = new HashSet<int>();
        foreach (var d in plan.Doubles)
        {
            if (d.Item != 0 && !lists[d.HighTier].Contains(d.Item))
            {
                // Put the named number into its higher tier in place of that tier's last number.
                int owner = Array.FindIndex(lists, l => l.Contains(d.Item));
                // The last number ranks lowest in its tier. It moves to the place the named number
                // had, so lengths stay as planned; if the named number was not listed in the slot,
                // the displaced one drops out.
                int displaced = lists[d.HighTier][^1];
                lists[d.HighTier][^1] = d.Item;
                if (owner >= 0) lists[owner][lists[owner].IndexOf(d.Item)] = displaced;
            }
            // A number stands in two tiers at most.
            int pick = d.Item != 0 ? d.Item : lists[d.HighTier].First(n => !picked.Contains(n) && !lists[d.LowTier].Contains(n));
            picked.Add(pick);
            lists[d.LowTier].Add(pick);
        }
        // Sorts as text, so 110 comes before 77 and 77 before 9. This must come last, since the
        // double listings rely on the lists still being in ranked order.
        for (int t = 0; t < 10; t++) tiers[t] = lists[t].OrderBy(n => n.ToString(), StringComparer.Ordinal).ToArray();
        if (tiers.Sum(x => x.Length) != plan.Total) throw new InvalidOperationException($"{shape.Name}: level {plan.Level} slot {plan.Slot} filled {tiers.Sum(x => x.Length)} of {plan.Total}");
        return tiers;
    }

    /// <summary>How well an item suits a level: its theme most, then the tip's colours, pattern and style.</summary>
    public static int Fit(ItemModel item, LevelDesign level)
    {
        ThemeStyle theme = Styles.Theme(level.Theme);
        int fit = 0;
        // Make-up is scored without its theme or pattern. An item in the level's colour family,
        // which the theme also uses, with two tags shared with the theme gets 30 + 20 + 20 = 70.
        if (item.Word is "eyes" or "lips")
        {
            if (item.ColourFamily == level.ColourFamily) fit += 30;
            if (theme.ColourFamilies.Contains(item.ColourFamily)) fit += 20;
            fit += 10 * item.StyleTags.Count(theme.Tags.Contains);
            return fit;
        }
        // The theme weighs more than the other three together: they add up to 65. An item that
        // matches theme, colour and style but not pattern gets 145.
        if (item.Theme == level.Theme) fit += 100;
        if (item.ColourFamily == level.ColourFamily) fit += 30;
        if (item.Pattern == level.Pattern) fit += 20;
        if (item.StyleTags.Contains(level.StyleTag)) fit += 15;
        return fit;
    }
}
