namespace Vestara.Engine.Text;

/// <summary>Choices of <see cref="ArabicShaper.Shape"/>.</summary>
public sealed record ArabicShaperOptions
{
    /// <summary>Keep the harakat and other marks on the letters; when false they are dropped.</summary>
    public bool KeepDiacritics { get; init; }

    /// <summary>Write the digits 0-9 as Arabic-Indic digits (U+0660 to U+0669).</summary>
    public bool ArabicIndicDigits { get; init; }

    public static ArabicShaperOptions Default { get; } = new();
}
