/*
 * Tests the life of the live catalogue file: first copy, reopening, reset, failed copy and repair
 * of a damaged file. The constructor builds a fixture catalogue and gives it to GameDatas as the
 * delivered bytes, and initializeDB turns them into a file on disk with an open connection. Most
 * checks compare the live file with those bytes or run the queries. Tests that touch the file
 * directly close the catalogue first, and Dispose closes it before the environment goes.
 */
using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

[Collection("Engine")]
public sealed class CatalogueTests : IDisposable
{
    readonly GameTestEnvironment env = new();
    readonly GameDatas data;
    readonly byte[] delivered;

    public CatalogueTests()
    {
        delivered = CatalogueFixture.Build(env.ScratchPath);
        data = env.CreateObject<GameDatas>("GameDatas");
        data.dbFile = delivered;
    }

    public void Dispose()
    {
        data.CloseCatalogue();
        env.Dispose();
    }

    [Fact]
    public void A_fresh_install_copies_the_catalogue_and_every_query_reads_it()
    {
        // Removes the data folder itself, so initializeDB must also cope with a missing directory
        // and not just a missing file.
        if (Directory.Exists(Application.PersistentDataPath)) Directory.Delete(Application.PersistentDataPath, recursive: true);

        data.initializeDB();

        Assert.Equal(delivered, File.ReadAllBytes(GameDatas.LiveCataloguePath));
        Assert.False(UserPrefs.isFirstDatabase());
        Assert.NotNull(data.connection);
        Assert.All(CatalogueFixture.AllQueries(data), q => Assert.Equal(2, q.Count()));
        // Each table has two rows, so the counts cannot tell one table from another; the labels
        // show that pants reads the "bottom" rows.
        Assert.Equal(["bottom_1", "bottom_2"], data.pants!.Select(r => r.label));
    }

    [Fact]
    public void A_live_copy_deleted_after_the_first_run_is_written_again()
    {
        data.initializeDB();
        data.CloseCatalogue();
        // By now the first-database flag is cleared, so the missing file has to be noticed by
        // itself.
        File.Delete(GameDatas.LiveCataloguePath);

        data.initializeDB();

        Assert.True(File.Exists(GameDatas.LiveCataloguePath));
        Assert.Equal(2, data.dresses!.Count());
    }

    [Fact]
    public void A_second_initialisation_reuses_the_open_connection()
    {
        data.initializeDB();
        var first = data.connection;

        data.initializeDB();

        Assert.Same(first, data.connection);
        Assert.Equal(2, data.tops!.Count());
    }

    [Fact]
    public void Rows_change_the_catalogue_only_when_saved()
    {
        data.initializeDB();
        var row = data.shoes!.First();

        row.lockState = "unlocked";
        // A row is a detached object and the query reads the database again, so the change in
        // memory does not show until Update writes it.
        Assert.Equal("locked", data.shoes!.First().lockState);

        row.videoCount = 3;
        data.connection!.Update(row);
        var reread = data.shoes!.First();
        Assert.Equal(("unlocked", 3), (reread.lockState, reread.videoCount));
    }

    [Fact]
    public void The_reset_closes_the_old_connection_before_it_replaces_the_file()
    {
        data.initializeDB();
        // Kept because the reset closes this connection; the reference lets the test show below
        // that it no longer executes anything.
        var old = data.connection!;
        var row = data.dresses!.First();
        row.lockState = "unlocked";
        old.Update(row);

        data.handleDatabase_V1_5();

        // A connection still open would go on serving the replaced file, so it must refuse even a
        // trivial statement.
        Assert.ThrowsAny<Exception>(() => old.Execute("select 1"));
        Assert.Equal(delivered, File.ReadAllBytes(GameDatas.LiveCataloguePath));
        data.initializeDB();
        Assert.Equal("locked", data.dresses!.First().lockState);
    }

    [Fact]
    public void The_reset_clears_the_closet_counters_and_the_closet_file()
    {
        data.initializeDB();
        File.WriteAllText(GameDatas.ClosetFilePath, "dress_1\n");
        ZynGameConstants.totalClosetValue = 500;
        ZynGameConstants.outfitUnlockCount = 4;

        data.handleDatabase_V1_5();

        // The rebuild writes the closet list anew from the saved unlock flags (none here).
        Assert.Equal("", File.ReadAllText(GameDatas.ClosetFilePath));
        Assert.Equal(0, ZynGameConstants.totalClosetValue);
        Assert.Equal(0, ZynGameConstants.outfitUnlockCount);
        Assert.Equal(GameDatas.ClosetFilePath, ZynGameConstants.UnlockedItemFile);
    }

    [Fact]
    public void A_failed_copy_is_logged_leaves_the_first_database_flag_set_and_the_game_plays_from_a_copy_for_this_run()
    {
        // A directory standing at the file's path makes the copy fail on writing, which gives the
        // "Is a directory" error expected next.
        Directory.CreateDirectory(GameDatas.LiveCataloguePath);
        LoggedErrors.Expect("INIT Database Catch error:Is a directory");

        data.initializeDB();

        Assert.Contains(Log.Entries, e => e.Text.StartsWith("INIT Database Catch error:"));
        // The flag stays set because the live file was not written, even though the queries below
        // work from a temporary copy.
        Assert.True(UserPrefs.isFirstDatabase());
        Assert.True(Directory.Exists(GameDatas.LiveCataloguePath));
        Assert.All(CatalogueFixture.AllQueries(data), q => Assert.Equal(2, q.Count()));

        // The copy belongs to the run: it goes when the run ends.
        var copy = data.connection!.DatabasePath;
        Assert.StartsWith(Path.GetTempPath(), copy);
        // Ends the run early, because the temporary copy is removed with the host and the test
        // must look for it afterwards.
        env.Host.Dispose();
        Assert.False(File.Exists(copy));
    }

    public static TheoryData<string> Damages => ["truncated", "not a database", "empty"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_live_copy_is_found_at_opening_replaced_and_the_closet_rebuilt(string damage)
    {
        data.initializeDB();
        data.CloseCatalogue();
        byte[] live = File.ReadAllBytes(GameDatas.LiveCataloguePath);
        // Half a file keeps a valid SQLite header but loses pages, 4096 letters have no header at
        // all, and zero bytes is an empty file. Each is a different way for opening to go wrong.
        File.WriteAllBytes(GameDatas.LiveCataloguePath, damage switch
        {
            "truncated" => live[..(live.Length / 2)],
            "not a database" => System.Text.Encoding.ASCII.GetBytes(new string('x', 4096)),
            _ => [],
        });
        File.WriteAllText(GameDatas.ClosetFilePath, "stale\n");
        // Expected errors are declared before the call that logs them. Only the common beginnings
        // are given, since the reason that follows depends on the kind of damage.
        LoggedErrors.Expect("kelmira.db is damaged (");
        LoggedErrors.Expect("Unable to delete Old FlashDB. Exception is ");

        data.initializeDB();

        Assert.Equal(delivered, File.ReadAllBytes(GameDatas.LiveCataloguePath));
        Assert.All(CatalogueFixture.AllQueries(data), q => Assert.Equal(2, q.Count()));
        Assert.Contains(Log.Entries, e => e.Text.Contains("catalogue") && e.Text.Contains("damaged"));
        Assert.Equal("", File.ReadAllText(GameDatas.ClosetFilePath));
    }

    [Fact]
    public void The_live_copy_is_written_whole_or_not_at_all()
    {
        data.initializeDB();
        data.CloseCatalogue();
        byte[] before = File.ReadAllBytes(GameDatas.LiveCataloguePath);
        bool replaced = false;
        // The hook runs just before the new file takes the old one's place, so throwing here stops
        // the write at its last moment. The flag proves that the failure came from this point and
        // not from an earlier step.
        AtomicFile.BeforeReplace = _ => { replaced = true; throw new IOException("disk full"); };
        Assert.Throws<IOException>(() => data.WriteDeliveredCatalogue(GameDatas.LiveCataloguePath));
        // Only the catalogue's write is refused; the saves that follow go through.
        AtomicFile.BeforeReplace = null;
        Assert.True(replaced);
        // The old bytes must still be there in full, with no part of the refused write.
        Assert.Equal(before, File.ReadAllBytes(GameDatas.LiveCataloguePath));
    }
}
