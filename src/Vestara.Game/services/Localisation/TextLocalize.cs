using Vestara.Engine.Text;

namespace Vestara.Game.Services;

/// <summary>
/// Binds a UI text to a localisation key and renders it again whenever the language changes. In Arabic the text is
/// shaped and word-wrapped by hand, bottom line first, with a negative line spacing so later lines sit above.
/// </summary>
public class TextLocalize : Behaviour
{
    /// <summary>
    /// The step from one Arabic line up to the next, in line heights. The engine's line height is 1.2 em whatever the
    /// font, less than the Arabic font's own, so a step shorter than one line lets the lines run into each other.
    /// </summary>
    public const float ArabicLineSpacing = -1.1f;

    /// <summary>When empty at the first render, the label's own text becomes the key.</summary>
    public string key = "";
    public Text? label;

    readonly Localize onLocalize;

    public TextLocalize() => onLocalize = OnLocalize;

    protected override void Awake()
    {
        label = GetComponent<Text>();
        TextLocalization.LocalizationChanged += onLocalize;
    }

    protected override void OnEnable() => OnLocalize();

    protected override void Start() => OnLocalize();

    protected override void OnDestroy() => TextLocalization.LocalizationChanged -= onLocalize;

    public static bool IsArabic => ZynGameConstants.GameLanguage == "ar";

    void OnLocalize()
    {
        if (label is null || IsDestroyed)
            return;
        if (string.IsNullOrEmpty(key))
            key = label.Value;
        if (string.IsNullOrEmpty(key))
            return;
        var text = TextLocalization.Get(key);
        if (IsArabic)
        {
            text = ArabicShaper.Shape(text);
            label.LineSpacing = ArabicLineSpacing;
        }
        value = text;
    }

    /// <summary>Puts a text into the label: an empty text changes nothing; Arabic is wrapped to the label first.</summary>
    public string value
    {
        set
        {
            if (label is null || string.IsNullOrEmpty(value))
                return;
            label.Value = IsArabic ? fixArabicSentenceWrap(label, value) : value;
        }
    }

    /// <summary>
    /// Wraps a shaped (visual-order) Arabic text to the label's width, bottom line first: the words are taken in
    /// reading order (right to left, but a run of Latin words or numbers left to right) and a line feed goes in front
    /// of the word that would overflow; each line keeps its words in visual order.
    /// </summary>
    public static string fixArabicSentenceWrap(Text label, string value)
    {
        var words = value.Trim().Split(' ');
        var lines = new List<List<int>>();
        var line = new List<int>();
        foreach (int w in ReadingOrder(words))
        {
            if (line.Count > 0 && isSentenceOverFlow(label, string.Join(" ", line.Select(i => words[i])), words[w]))
            {
                lines.Add(line);
                line = [];
            }
            line.Add(w);
        }
        lines.Add(line);
        lines.Reverse();
        // Every word is followed by a space, as the game's wrapped Arabic always had (a closing space hangs).
        return string.Join("\n", lines.Select(l => string.Concat(l.Order().Select(i => words[i] + " "))));
    }

    /// <summary>The visual positions of the words in the order they are read.</summary>
    static IEnumerable<int> ReadingOrder(string[] words)
    {
        for (int i = words.Length - 1; i >= 0;)
        {
            if (!IsLeftToRight(words[i]))
            {
                yield return i--;
                continue;
            }
            int first = i;
            while (first > 0 && IsLeftToRight(words[first - 1])) first--;
            for (int k = first; k <= i; k++) yield return k;
            i = first - 1;
        }
    }

    static bool IsLeftToRight(string word) =>
        word.Any(char.IsLetterOrDigit) && !word.Any(c => c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFE');

    /// <summary>Whether the line, a space and the next word are wider than the label (measured by setting its text).</summary>
    public static bool isSentenceOverFlow(Text label, string reversedString, string nextword)
    {
        label.Value = reversedString + " " + nextword;
        return label.PreferredWidth > label.RectTransform.Rect.Width;
    }

    public bool BreakArabicSentence(string reversedString)
    {
        if (label is null)
            return false;
        label.Value = reversedString;
        return label.PreferredWidth > label.RectTransform.Rect.Width;
    }

    public static void manageLocalizedText(Text textBox, int amount, string textKey, int amount2) =>
        TextLocalization.manageLocalizedText(textBox, amount, textKey, amount2);

    /// <summary>The label's own text used as a format with one argument.</summary>
    public static void manageLocalizedText(Text textBox, string amount) =>
        textBox.Value = LocalizedFormat.Apply(textBox.Value, amount);

    /// <summary>The label's own text used as a format with two arguments.</summary>
    public static void LocalizedText(Text textBox, string amount, string amount2)
    {
        textBox.Value = LocalizedFormat.Apply(textBox.Value, amount, amount2);
        ZynGameConstants.ShowLog("textBox.text =::::::::::::" + textBox.Value);
    }
}
