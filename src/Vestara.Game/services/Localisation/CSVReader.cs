using System.Text;

namespace Vestara.Game.Services;

/// <summary>
/// Reads the localisation CSV files record by record. Lines end at every CR and every LF byte; quoted fields may
/// hold commas, doubled quotes and line breaks; the two characters backslash and n become a line feed.
/// </summary>
public class CSVReader
{
    /// <summary>The fields of the record just read; every read clears and refills this one shared list.</summary>
    public static readonly List<string> mTemp = new();

    readonly byte[] mBuffer;
    int mOffset;

    public CSVReader(byte[] bytes) => mBuffer = bytes;

    public bool canRead => mOffset < mBuffer.Length;

    /// <summary>The next line without its end byte, or none at the end of the data.</summary>
    public string? ReadLine(bool skipEmptyLines)
    {
        int max = mBuffer.Length;
        if (skipEmptyLines)
        {
            while (mOffset < max && mBuffer[mOffset] < 32)
                mOffset++;
        }
        if (mOffset >= max)
            return null;
        int end = mOffset;
        while (end < max && mBuffer[end] != '\r' && mBuffer[end] != '\n')
            end++;
        var line = Encoding.UTF8.GetString(mBuffer, mOffset, end - mOffset);
        mOffset = Math.Min(max, end + 1);
        return line;
    }

    /// <summary>The fields of the next record (the shared <see cref="mTemp"/>), or none when no record is left.</summary>
    public List<string>? ReadCSV()
    {
        mTemp.Clear();
        var line = ReadLine(skipEmptyLines: true);
        if (line is null)
            return null;
        line = line.Replace("\\n", "\n");

        bool insideQuotes = false;
        bool skipToComma = false; // text after a closing quote up to the next comma is malformed and dropped
        int fieldStart = 0;
        int i = 0;
        while (true)
        {
            int max = line.Length;
            while (i < max)
            {
                char ch = line[i];
                if (!insideQuotes)
                {
                    if (ch == ',')
                    {
                        if (!skipToComma)
                            mTemp.Add(line[fieldStart..i]);
                        skipToComma = false;
                        fieldStart = ++i;
                    }
                    else if (ch == '"')
                    {
                        insideQuotes = true;
                        skipToComma = false;
                        fieldStart = ++i;
                    }
                    else
                    {
                        i++;
                    }
                }
                else if (ch != '"')
                {
                    i++;
                }
                else if (i + 1 < max && line[i + 1] == '"')
                {
                    i += 2;
                }
                else if (i + 1 >= max)
                {
                    mTemp.Add(Unquote(line[fieldStart..i]));
                    return mTemp;
                }
                else
                {
                    mTemp.Add(Unquote(line[fieldStart..i]));
                    insideQuotes = false;
                    if (line[i + 1] == ',')
                    {
                        i += 2;
                    }
                    else
                    {
                        i += 1;
                        skipToComma = true;
                    }
                    fieldStart = i;
                }
            }

            if (fieldStart < max && insideQuotes)
            {
                // The quoted field goes on in the next line.
                var next = ReadLine(skipEmptyLines: false);
                if (next is null)
                    return null;
                line = line + "\n" + next.Replace("\\n", "\n");
                i = fieldStart;
                continue;
            }
            if (fieldStart < max && !skipToComma)
                mTemp.Add(line[fieldStart..]);
            return mTemp;
        }
    }

    static string Unquote(string quoted) => quoted.Replace("\"\"", "\"");
}
