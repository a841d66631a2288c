using System.Text;

namespace Vestara.Game.Services;

/// <summary>
/// Reads the localisation CSV files record by record. Lines end at every CR and every LF byte; quoted fields may
/// hold commas, doubled quotes and line breaks; the two characters backslash and n become a line feed.
/// A byte-order mark at the start is skipped. A record whose quoted field runs to the end of the data is
/// returned with <see cref="RecordUnclosed"/> set; the caller can go on from the line after the record's
/// first line with <see cref="ResumeAfterRecordStart"/>, so one stray quote costs only its own line.
/// </summary>
public class CSVReader
{
    /// <summary>The fields of the record just read; every read clears and refills this one shared list.</summary>
    public static readonly List<string> mTemp = new();

    readonly byte[] mBuffer;
    int mOffset;

    int mLineStart;
    int mRecordStart;
    int mAfterRecordFirstLine;

    public CSVReader(byte[] bytes)
    {
        mBuffer = bytes;
        if (bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble)) mOffset = Encoding.UTF8.Preamble.Length;
    }

    /// <summary>The last record went on over more than one line.</summary>
    public bool RecordSpansLines { get; private set; }

    /// <summary>The last record ended inside a quoted field, at the end of the data.</summary>
    public bool RecordUnclosed { get; private set; }

    /// <summary>The line number (from 1) where the last record began.</summary>
    public int RecordLine
    {
        get
        {
            int line = 1;
            for (int i = 0; i < mRecordStart; i++)
            {
                if (mBuffer[i] == '\n' || (mBuffer[i] == '\r' && (i + 1 >= mBuffer.Length || mBuffer[i + 1] != '\n'))) line++;
            }
            return line;
        }
    }

    /// <summary>Reads on from the line after the first line of the last record.</summary>
    public void ResumeAfterRecordStart() => mOffset = mAfterRecordFirstLine;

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
        mLineStart = mOffset;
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
        RecordSpansLines = RecordUnclosed = false;
        var line = ReadLine(skipEmptyLines: true);
        if (line is null)
            return null;
        mRecordStart = mLineStart;
        mAfterRecordFirstLine = mOffset;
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
                {
                    RecordUnclosed = true;
                    mTemp.Add(Unquote(line[fieldStart..]));
                    return mTemp;
                }
                RecordSpansLines = true;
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
