using System.Globalization;
using System.Xml.Linq;

namespace Vestara.TestRunner;

/// <summary>One test's result as a trx file holds it.</summary>
public sealed record TestResult(string Name, string Outcome, TimeSpan Duration)
{
    public bool Passed => Outcome == "Passed";
    public bool Failed => Outcome is "Failed" or "Error" or "Timeout" or "Aborted";
    public bool Skipped => !Passed && !Failed;
}

/// <summary>The trx files of the processes of a run: their results, and one file holding them all.</summary>
public static class TrxReport
{
    static readonly XNamespace Ns = "http://microsoft.com/schemas/VisualStudio/TeamTest/2010";

    public static IReadOnlyList<TestResult> Read(string file)
    {
        if (!File.Exists(file)) return [];
        return XDocument.Load(file).Descendants(Ns + "UnitTestResult").Select(r => new TestResult(
            (string?)r.Attribute("testName") ?? "",
            (string?)r.Attribute("outcome") ?? "",
            TimeSpan.TryParse((string?)r.Attribute("duration"), CultureInfo.InvariantCulture, out var d) ? d : TimeSpan.Zero)).ToList();
    }

    /// <summary>Writes one trx file with the results, definitions and entries of all, their counters summed.</summary>
    public static void Merge(IEnumerable<string> files, string into)
    {
        var documents = files.Where(File.Exists).Select(XDocument.Load).ToList();
        if (documents.Count == 0) return;
        var merged = new XDocument(documents[0]);
        var run = merged.Root!;
        foreach (var other in documents.Skip(1))
            foreach (var section in new[] { "Results", "TestDefinitions", "TestEntries" })
                Section(run, section).Add(Section(other.Root!, section).Elements());

        if (run.Element(Ns + "ResultSummary")?.Element(Ns + "Counters") is { } counters)
            foreach (var attribute in counters.Attributes().ToList())
                attribute.Value = documents.Sum(d => (int?)d.Root!.Element(Ns + "ResultSummary")?.Element(Ns + "Counters")?.Attribute(attribute.Name) ?? 0)
                    .ToString(CultureInfo.InvariantCulture);
        bool failed = run.Descendants(Ns + "UnitTestResult").Any(r => new TestResult("", (string?)r.Attribute("outcome") ?? "", default).Failed);
        run.Element(Ns + "ResultSummary")?.SetAttributeValue("outcome", failed ? "Failed" : "Completed");
        if (run.Element(Ns + "Times") is { } times)
        {
            Extreme(times, documents, "start", earliest: true);
            Extreme(times, documents, "finish", earliest: false);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(into)!);
        merged.Save(into);
    }

    static XElement Section(XElement run, string name)
    {
        var section = run.Element(Ns + name);
        if (section is null)
        {
            section = new XElement(Ns + name);
            run.Add(section);
        }
        return section;
    }

    static void Extreme(XElement times, IEnumerable<XDocument> documents, string attribute, bool earliest)
    {
        var values = documents.Select(d => (string?)d.Root!.Element(Ns + "Times")?.Attribute(attribute))
            .Select(v => DateTimeOffset.TryParse(v, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : (DateTimeOffset?)null)
            .OfType<DateTimeOffset>().ToList();
        if (values.Count == 0) return;
        times.SetAttributeValue(attribute, (earliest ? values.Min() : values.Max()).ToString("o", CultureInfo.InvariantCulture));
    }
}
