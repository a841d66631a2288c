/*
 * Checks the lock that keeps a data folder to one game, first directly through DataFolderLock and
 * then with a real second process. TryTake returns null when the folder is in use and otherwise an
 * object that holds the lock until it is disposed. Each test works in its own temporary folder,
 * which Dispose deletes.
 */
using System.Diagnostics;
using Vestara.Engine;

namespace Vestara.Tests.Ui;

/// <summary>Two games on one data folder would each save over the other's progress: the second is refused.</summary>
public sealed class OneGamePerFolderTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vestara-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_folder_is_held_by_one_game_until_it_lets_go_and_a_folder_that_takes_no_files_is_not_locked()
    {
        var first = DataFolderLock.TryTake(folder);
        Assert.NotNull(first);
        // The lock also refuses a second holder within the same process, which is what lets these
        // tests play both games.
        Assert.Null(DataFolderLock.TryTake(folder));
        first.Dispose();
        using (var again = DataFolderLock.TryTake(folder)) Assert.NotNull(again);

        File.WriteAllText(Path.Combine(folder, "a file"), "");
        // The parent of this path is a plain file, so the folder cannot be made. The result is
        // still not null, because null would tell the caller that another game is running.
        using var unsaved = DataFolderLock.TryTake(Path.Combine(folder, "a file", "data"));
        Assert.NotNull(unsaved);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // a link to nothing
    public void A_lock_file_that_is_a_link_is_replaced_and_its_target_left_as_it_was(bool targetExists)
    {
        // The target lies in a folder of its own, so the cleanup of the data folder does not cover
        // it; the finally block deletes it.
        string outside = Path.Combine(Directory.CreateTempSubdirectory("vestara-lock-target-").FullName, "precious");
        if (targetExists) File.WriteAllText(outside, "kept");
        string lockFile = Path.Combine(folder, DataFolderLock.FileName);
        File.CreateSymbolicLink(lockFile, outside);
        try
        {
            using var held = DataFolderLock.TryTake(folder);

            Assert.NotNull(held);
            // No link target means that the lock file is now an ordinary file.
            Assert.Null(new FileInfo(lockFile).LinkTarget);
            Assert.Null(DataFolderLock.TryTake(folder));
            // For the link to nothing, null is expected: taking the lock must not create a file
            // through the link.
            Assert.Equal(targetExists ? "kept" : null, File.Exists(outside) ? File.ReadAllText(outside) : null);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true);
        }
    }

    [Fact]
    public async Task A_second_game_on_a_folder_in_use_says_so_and_ends_without_touching_the_saves()
    {
        File.WriteAllText(Path.Combine(folder, PlayerPrefs.FileName), "{\"sessionCount\": {\"int\": 5}}");
        // The test itself holds the folder as the first game, for as long as the second process
        // runs.
        using var running = DataFolderLock.TryTake(folder);

        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { WindowSmokeTests.DesktopProgram(), "--data-dir", folder, "--frames", "1" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var second = Process.Start(start)!;
        // Reading begins before the wait, so that a full pipe cannot stall the process.
        var stderr = second.StandardError.ReadToEndAsync();
        _ = second.StandardOutput.ReadToEndAsync();
        if (!second.WaitForExit(60_000))
        {
            second.Kill(entireProcessTree: true);
            Assert.Fail("the second game did not end");
        }

        // Differs from the 1 that the program returns without a display, so a caller can tell the
        // two apart.
        Assert.Equal(3, second.ExitCode);
        Assert.Contains("already running on the data folder", await stderr);
        Assert.Equal("{\"sessionCount\": {\"int\": 5}}", File.ReadAllText(Path.Combine(folder, PlayerPrefs.FileName)));
        // Only the save and the lock file may be there: the second game must leave no file of its
        // own.
        Assert.Equal([PlayerPrefs.FileName, DataFolderLock.FileName], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }
}
