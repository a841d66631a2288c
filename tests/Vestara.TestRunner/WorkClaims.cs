using System.Security.Cryptography;
using System.Text;

namespace Vestara.TestRunner;

/// <summary>
/// A folder shared by the test processes of one run: the first process to create a unit's file there runs the unit.
/// Creating a file that must not exist yet is atomic on every file system the tests run on. The file names the process
/// and the tests, so the runner can tell which tests a process that died had taken on.
/// </summary>
public sealed class WorkClaims(string folder, string process = "")
{
    /// <summary>Set for each process the runner starts side by side with others: the run's folder of claims.</summary>
    public const string FolderVariable = "VESTARA_TEST_CLAIMS";

    public static WorkClaims? FromEnvironment() =>
        Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder
            ? new WorkClaims(folder, Environment.GetEnvironmentVariable(ProcessVariable) ?? "")
            : null;

    /// <summary>Set for each process the runner starts: which of them it is ("3/8").</summary>
    public const string ProcessVariable = "VESTARA_TEST_PROCESS";

    public bool TryClaim(string key, IEnumerable<string> tests)
    {
        var name = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..32];
        try
        {
            using var file = new FileStream(Path.Combine(folder, name), FileMode.CreateNew, FileAccess.Write, FileShare.None);
            using var writer = new StreamWriter(file, new UTF8Encoding(false));
            writer.WriteLine(process);
            foreach (var test in tests) writer.WriteLine(test);
            return true;
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, name)))
        {
            return false;
        }
    }

    /// <summary>The tests of every unit the process claimed.</summary>
    public IEnumerable<string> TakenBy(string claimant)
    {
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            string[] lines;
            try { lines = File.ReadAllLines(file); }
            catch (IOException) { continue; }
            if (lines.Length > 0 && lines[0] == claimant)
                foreach (var test in lines.Skip(1)) yield return test;
        }
    }
}
