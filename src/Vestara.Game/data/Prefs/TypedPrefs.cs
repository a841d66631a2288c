namespace Vestara.Game.Data;

/// <summary>Setter rules of saved properties; any combination may apply.</summary>
[Flags]
public enum PrefRule
{
    None = 0,
    /// <summary>A value below 1 is stored as 0.</summary>
    ZeroBelowOne = 1,
    /// <summary>A value above 100 is stored as 100.</summary>
    CapAt100 = 2,
    /// <summary>Read the stored value first and write only when the new value differs.</summary>
    WriteOnChange = 4,
    /// <summary>Ask the store to persist at once after the write.</summary>
    SaveAtOnce = 8,
}

/// <summary>One saved integer: every read goes to the store with the default, every write goes to the store at once.</summary>
public sealed class IntPref(string key, Func<int> defaultValue, PrefRule rules = PrefRule.None)
{
    public IntPref(string key, int defaultValue = 0, PrefRule rules = PrefRule.None) : this(key, () => defaultValue, rules) { }

    public string Key => key;

    public int Value
    {
        get => PlayerPrefs.GetInt(key, defaultValue());
        set
        {
            if (rules.HasFlag(PrefRule.ZeroBelowOne) && value < 1) value = 0;
            if (rules.HasFlag(PrefRule.CapAt100) && value > 100) value = 100;
            if (rules.HasFlag(PrefRule.WriteOnChange) && value == Value) return;
            PlayerPrefs.SetInt(key, value);
            if (rules.HasFlag(PrefRule.SaveAtOnce)) PlayerPrefs.Save();
        }
    }
}

/// <summary>One saved float.</summary>
public sealed class FloatPref(string key, float defaultValue = 0f)
{
    public string Key => key;

    public float Value
    {
        get => PlayerPrefs.GetFloat(key, defaultValue);
        set => PlayerPrefs.SetFloat(key, value);
    }
}

/// <summary>One saved boolean, stored as 1 or 0 and read as true only for 1.</summary>
public sealed class BoolPref(string key, bool defaultValue = false, PrefRule rules = PrefRule.None)
{
    public string Key => key;

    public bool Value
    {
        get => PrefEncoding.GetBool(key, defaultValue);
        set
        {
            if (rules.HasFlag(PrefRule.WriteOnChange) && value == Value) return;
            PrefEncoding.SetBool(key, value);
            if (rules.HasFlag(PrefRule.SaveAtOnce)) PlayerPrefs.Save();
        }
    }
}

/// <summary>
/// One saved text. An optional normaliser runs on both the written and the read text; a normaliser that
/// fails makes a read return the stored text unchanged and a write store nothing.
/// </summary>
public sealed class StringPref(string key, string defaultValue = "", Func<string, string>? normalise = null)
{
    public string Key => key;

    public string Value
    {
        get
        {
            var stored = PlayerPrefs.GetString(key, defaultValue);
            if (normalise is null) return stored;
            try { return normalise(stored); }
            catch (Exception) { return stored; }
        }
        set
        {
            if (normalise is null)
            {
                PlayerPrefs.SetString(key, value);
                return;
            }
            try { PlayerPrefs.SetString(key, normalise(value)); }
            catch (Exception) { /* a value that cannot be normalised is not stored */ }
        }
    }
}

/// <summary>One saved date and time, stored as the decimal text of its 64-bit form.</summary>
public sealed class DatePref(string key, DateTime defaultValue)
{
    public string Key => key;

    public DateTime Value
    {
        get => PrefEncoding.GetDate(key, defaultValue);
        set => PrefEncoding.SetDate(key, value);
    }
}

/// <summary>One saved list of texts in the packed string-array form; an optional filler replaces an empty list on read.</summary>
public sealed class StringArrayPref(string key, Func<string[]>? fillWhenEmpty = null)
{
    public string Key => key;

    public string[] Value
    {
        get
        {
            var values = PrefEncoding.GetStringArray(key);
            if (values.Length > 0 || fillWhenEmpty is null) return values;
            PrefEncoding.SetStringArray(key, fillWhenEmpty());
            return PrefEncoding.GetStringArray(key);
        }
        set => PrefEncoding.SetStringArray(key, value);
    }
}
