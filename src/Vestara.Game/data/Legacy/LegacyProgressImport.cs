/*
 * Turns each name and value pair of a parsed legacy save into writes to PlayerPrefs and
 * ZynGameConstants. GameDatas.ImportPair calls Apply once per pair and logs whatever it throws, so
 * a bad value costs only its own pair. Totals and played levels are added to what is already
 * stored, so applying the same save twice would count them twice.
 */
namespace Vestara.Game.Data.Legacy;

/// <summary>Copies one top-level pair of the earlier edition's save into today's saved keys.</summary>
public static class LegacyProgressImport
{
    /// <summary>The single-player levels the earlier edition had.</summary>
    public const int LevelWindow = 55;

    public static void Apply(string name, IAMFBase value)
    {
        Log.Info("Legacy pair " + name + ": " + Describe(value));
        // An unlock pair holding false matches no case, so it never locks something already
        // unlocked; unknown names also change no progress.
        switch (name)
        {
            case "votingUnlocked" when IsTrue(value): ZynGameConstants.votingUnlocked = true; break;
            case "multiPlayerUnlocked" when IsTrue(value): ZynGameConstants.multiPlayer_Unlocked = 1; break;
            case "winnerUnlocked" when IsTrue(value): ZynGameConstants.winnerUnlocked = true; break;
            case "totalScore": ZynGameConstants.totalScore += WholeNumber(name, value); break;
            case "noInternetCount": ZynGameConstants.noInternetCount += WholeNumber(name, value); break;
            case "offlineScore": ImportScores(value); break;
            case "offlineLevelCompleted": ImportCompleted(value); break;
        }
        ZynGameConstants.V1_3_ContentUpdated = true;
        StateAnalytics.Event("Updated Users", "Tap");
    }

    static bool IsTrue(IAMFBase value) => value is AMF0Boolean { Value: true };

    /// <summary>
    /// Parses the value's text form, so a text such as "12.5" throws and the total stays untouched.
    /// </summary>
    static int WholeNumber(string name, IAMFBase value) =>
        int.TryParse(value.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new InvalidDataException("Legacy value " + name + " is not a whole number: " + Describe(value));

    // Best score per level, rounded up; a negative score (truncated) is left out.
    static void ImportScores(IAMFBase value)
    {
        var elements = Elements(value);
        for (int i = 0; i < LevelWindow && i < elements.Count; i++)
        {
            double score = AsNumber(elements[i]);
            // Truncation lets -0.5 through as zero while -1 is skipped; 12.2 is stored as 13.
            if (Math.Truncate(score) >= 0)
                PlayerPrefs.SetFloat("Score-" + EventCategory.RivozUzova + "-" + i, (float)Math.Ceiling(score));
        }
    }

    // Levels 0 up to the last completed one are marked completed and counted as played.
    static void ImportCompleted(IAMFBase value)
    {
        var elements = Elements(value);
        int last = -1;
        for (int i = 0; i < LevelWindow && i < elements.Count; i++)
            if (IsTrue(elements[i])) last = i;
        // Gaps before the last completed level are filled: true, false, true gives last = 2, so
        // levels 0 to 2 are marked and LevelsPlayed grows by 3. With none completed, last stays -1
        // and nothing is written.
        for (int i = 0; i <= last; i++)
        {
            PlayerPrefs.SetInt("isCracked-" + EventCategory.RivozUzova + "-" + i, 1);
            ZynGameConstants.LevelsPlayed += 1;
        }
    }

    /// <summary>The dense elements of a list, or of an array with a named part (its keys "0", "1", ...).</summary>
    static IReadOnlyList<IAMFBase> Elements(IAMFBase value)
    {
        if (value is AMF3ArrayList list) return list.Items;
        if (value is AMF0Array or AMF0Object && value.Source is AmfMap map)
        {
            var dense = new List<IAMFBase>();
            // Stops at the first missing key: "0", "1", "3" yields two elements.
            for (int i = 0; map[i.ToString(CultureInfo.InvariantCulture)] is { } element; i++) dense.Add(element);
            return dense;
        }
        return [];
    }

    /// <summary>
    /// Anything unreadable or not finite becomes 0, which ImportScores still stores as a score.
    /// </summary>
    static double AsNumber(IAMFBase element) => element switch
    {
        AMF0Number n when double.IsFinite(n.Value) => n.Value,
        AMF3Int i => i.Value,
        AMF0String s when double.TryParse(s.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) => d,
        _ => 0,
    };

    static string Describe(IAMFBase value)
    {
        // Apply logs before importing, so a failing ToString must not stop the pair.
        try
        {
            var text = value.ToString() ?? "";
            return text.Length > 200 ? text[..200] + "..." : text;
        }
        catch (Exception e)
        {
            return "(" + e.Message + ")";
        }
    }
}
