namespace Vestara.Game.Results;

/// <summary>The comparison screen's arithmetic: score lines, the countdown's text, the bars' motion and the glitter bands.</summary>
public static class CompareRules
{
    /// <summary>A score of 0 to 100 as tenths: one decimal, a half to the even digit, shortest form (80 → "8", 73 → "7.3").</summary>
    public static string OutOfTen(float score) =>
        MathF.Round(score / 10f, 1, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    /// <summary>Minutes and seconds, two digits each (75 → "01:15").</summary>
    public static string Clock(int seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>One frame of a bar's motion toward its target: the gap shrinks by 1.5 times the frame's length in seconds.</summary>
    public static float Toward(float value, float target, float frameSeconds) =>
        value + (target - value) * MathF.Min(frameSeconds * 1.5f, 1f);

    /// <summary>Where a bar's glitter sits across its bar, by the band of its score.</summary>
    public static float GlitterX(float score, bool player) => score switch
    {
        > 80 => player ? 0.17f : 2.5f,
        >= 41 => player ? -0.33f : 2.0f,
        _ => player ? -0.83f : 1.5f,
    };

    public const float GlitterY = -3.3f;

    /// <summary>A tie counts for the player.</summary>
    public static bool PlayerWins(float player, float bot) => bot <= player;
}
