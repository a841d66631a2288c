namespace Vestara.Game.Data;

/// <summary>
/// Encodings of values the preference store cannot hold directly: booleans as 0/1 integers,
/// dates as the decimal text of their 64-bit binary form, and lists of texts as packed string arrays.
/// </summary>
public static class PrefEncoding
{
    const byte StringArrayTag = 3;
    const int MaxEntryLength = 255;

    /// <summary>True only when the stored integer is exactly 1; an absent key reads <paramref name="defaultValue"/>.</summary>
    public static bool GetBool(string key, bool defaultValue = false) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// The 64-bit form of a date: 100-ns ticks in bits 0-61, bit 62 for UTC, bit 63 for local time
    /// (whose ticks are stored as the UTC instant). This is exactly the binary form of <see cref="DateTime"/>.
    /// </summary>
    public static string FormatDate(DateTime date) => date.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Decodes a date text; a text that is not a decimal 64-bit number throws <see cref="FormatException"/>.</summary>
    public static DateTime ParseDate(string text) =>
        DateTime.FromBinary(long.Parse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture));

    public static DateTime GetDate(string key, DateTime defaultValue) => ParseDate(PlayerPrefs.GetString(key, FormatDate(defaultValue)));

    public static void SetDate(string key, DateTime value) => PlayerPrefs.SetString(key, FormatDate(value));

    /// <summary>
    /// Stores a list of texts as base64(type byte 3, one length byte per entry) + "|" + the entries joined.
    /// A missing entry or one over 255 UTF-16 units is refused: logged, nothing written, false returned.
    /// </summary>
    public static bool SetStringArray(string key, IReadOnlyList<string?> values)
    {
        var packed = PackStringArray(values, out var error);
        if (packed is null)
        {
            Log.Error(error + key);
            return false;
        }
        PlayerPrefs.SetString(key, packed);
        return true;
    }

    /// <summary>The packed text of a list, or null with the reason (to be followed by the key) when it cannot be packed.</summary>
    public static string? PackStringArray(IReadOnlyList<string?> values, out string error)
    {
        var header = new byte[values.Count + 1];
        header[0] = StringArrayTag;
        for (var i = 0; i < values.Count; i++)
        {
            var entry = values[i];
            if (entry is null)
            {
                error = "Can't save null entries in the string array when setting ";
                return null;
            }
            if (entry.Length > MaxEntryLength)
            {
                error = "Strings cannot be longer than 255 characters when setting ";
                return null;
            }
            header[i + 1] = (byte)entry.Length;
        }
        error = "";
        return Convert.ToBase64String(header) + "|" + string.Concat(values);
    }

    /// <summary>Reads a packed list; an absent key gives an empty list, a corrupt text an empty list and an error line.</summary>
    public static string[] GetStringArray(string key)
    {
        if (!PlayerPrefs.HasKey(key)) return [];
        var text = PlayerPrefs.GetString(key);
        var bar = text.IndexOf('|');
        if (bar < 4) return Corrupt(key);

        byte[] header;
        try
        {
            header = Convert.FromBase64String(text[..bar]);
        }
        catch (FormatException)
        {
            return Corrupt(key);
        }
        if (header.Length == 0 || header[0] != StringArrayTag)
        {
            Log.Error(key + " is not a string array");
            return [];
        }

        var entries = new string[header.Length - 1];
        var position = bar + 1;
        for (var i = 0; i < entries.Length; i++)
        {
            int length = header[i + 1];
            if (position + length > text.Length) return Corrupt(key);
            entries[i] = text.Substring(position, length);
            position += length;
        }
        return entries;
    }

    static string[] Corrupt(string key)
    {
        Log.Error("Corrupt preference file for " + key);
        return [];
    }
}
