using Vestara.Engine;
using Vestara.Sdk.Ads;
using Vestara.Sdk.AppBackend;
using Vestara.Sdk.Notifications;

namespace Vestara.Tests.Services;

/// <summary>The stand-ins' small files in the data folder: a file grown huge is not read into memory, and a new value replaces the file whole.</summary>
[Collection("Engine")]
public sealed class SmallSdkFilesTests : IDisposable
{
    private readonly GameTestEnvironment _env = new();

    public SmallSdkFilesTests()
    {
        AppBackendApp.Configure(new AppBackendSettings { DataFolder = _env.DataPath });
        LocalNotifications.DataFolder = _env.DataPath;
    }

    public void Dispose() => _env.Dispose();

    private const string KeptId = "0f8fad5b-d9cb-469f-a165-70867728950e";

    private string Token()
    {
        AppBackendApp.Configure(new AppBackendSettings { DataFolder = _env.DataPath });
        AppBackendApp.CheckAndFixDependenciesAsync().GetAwaiter().GetResult();
        return CloudMessaging.Token!;
    }

    private static string Reminders() => string.Join(",", LocalNotifications.Pending.Select(n => n.Id));

    // Each file, a value it holds, and what the game takes from it.
    private (string File, string Held, Func<string> Read) Case(string file) => file switch
    {
        "advertising id" => (AdvertisingId.FileName, KeptId, AdvertisingId.Read),
        "messaging token" => (CloudMessaging.TokenFile, "0123456789abcdef0123456789abcdef", Token),
        _ => (LocalNotifications.FileName,
            """[{"Id":7,"FireTime":"2027-01-01T00:00:00+00:00","Title":"","Subtitle":"","Ticker":"","ExtraData":"","SmallIcon":"","LargeIcon":""}]""",
            Reminders),
    };

    public static TheoryData<string> Files => ["advertising id", "messaging token", "reminders"];

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_grown_huge_is_not_read_whole(string file)
    {
        var (name, held, read) = Case(file);
        string path = Path.Combine(_env.DataPath, name);
        Directory.CreateDirectory(_env.DataPath);
        // The value, then 8 MB of spaces: read whole and trimmed it would still pass as the value.
        using (var writer = new StreamWriter(path))
        {
            writer.Write(held);
            writer.Write(new string(' ', 8 << 20));
        }
        string expected = file == "reminders" ? "7" : held;

        long before = GC.GetAllocatedBytesForCurrentThread();
        string taken = read();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotEqual(expected, taken);
        Assert.True(allocated < 2 << 20, $"{allocated} bytes allocated to read it");
    }

    [Theory]
    [InlineData("advertising id")]
    [InlineData("messaging token")]
    public void A_new_value_replaces_the_file_whole_and_a_write_that_fails_leaves_the_old_file(string file)
    {
        var (name, _, read) = Case(file);
        string path = Path.Combine(_env.DataPath, name);
        Directory.CreateDirectory(_env.DataPath);
        File.WriteAllText(path, " ");
        // The disk fails as the new value is put in place: written in place, the old file would be gone already.
        AtomicFile.BeforeReplace = _ => throw new IOException("disk full");
        try
        {
            read();
            Assert.Equal(" ", File.ReadAllText(path));
        }
        finally
        {
            AtomicFile.BeforeReplace = null;
        }
        string value = read();
        Assert.Equal(value, File.ReadAllText(path));
        Assert.DoesNotContain(Directory.GetFiles(_env.DataPath), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }
}
