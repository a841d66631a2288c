using System.Diagnostics;

namespace Vestara.Tests;

/// <summary>
/// A real file system of a few megabytes (a tmpfs mount under the temporary folder), for tests of what the game does
/// when the disk fills up or turns read-only. Mounting needs root on Linux; elsewhere the test that asks for one is skipped.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    SmallDisk(string path) => Path = path;

    /// <summary>The mount point: an empty folder on the small file system.</summary>
    public string Path { get; }

    /// <summary>A mounted disk of <paramref name="megabytes"/> MB, or a skip of the test when none can be mounted.</summary>
    public static SmallDisk Mount(int megabytes)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root", "a small disk needs a tmpfs mount (Linux, as root)");
        var path = Directory.CreateTempSubdirectory("vestara-small-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={megabytes}m", "tmpfs", path) != 0)
        {
            Directory.Delete(path);
            Skip.If(true, "tmpfs could not be mounted here");
        }
        return new SmallDisk(path);
    }

    public long FreeBytes => new DriveInfo(Path).AvailableFreeSpace;

    /// <summary>Fills the disk with a file of its own until only <paramref name="leftBytes"/> are free.</summary>
    public void FillUntil(long leftBytes)
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Append);
        var chunk = new byte[64 * 1024];
        const int Page = 4096; // the file system hands out whole pages
        for (long over = FreeBytes - leftBytes; over >= Page; over = FreeBytes - leftBytes)
        {
            filler.Write(chunk, 0, (int)Math.Min(chunk.Length, over / Page * Page));
            filler.Flush();
        }
    }

    /// <summary>Mounts the disk again read-only: nothing on it can be changed, not even by root.</summary>
    public void MakeReadOnly() => Assert.Equal(0, Run("mount", "-o", "remount,ro", Path));

    /// <summary>Gives back the space taken by <see cref="FillUntil"/>.</summary>
    public void Empty() => File.Delete(System.IO.Path.Combine(Path, "filler"));

    static int Run(string file, params string[] arguments)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        using var process = Process.Start(info)!;
        process.WaitForExit(10_000);
        return process.HasExited ? process.ExitCode : -1;
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
