/*
 * Drives a preference store backed by an SQLite file, then checks the result through a second
 * store on the same folder or through the separate connections of StoreFile. Each test works in a
 * TempFolder of its own and captures the store's log, so the number and level of log lines are
 * asserted along with the values. The simpler tests close one store before they open the next. The
 * others damage, lock or fill the place where the file lives, and then check what the store shows
 * meanwhile and what reaches the file afterwards.
 */
using System.Text.RegularExpressions;
using Inkguard.Engine;
using Microsoft.Data.Sqlite;

namespace Inkguard.Tests.Engine.Storage;

public sealed class SqlitePreferenceStoreTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so the captured log starts
    /// empty every time. The Assert.Single and Assert.Empty checks on it depend on that.
    /// </summary>
    readonly EngineLog mLog = new();
    readonly MemoryLogSink mCaptured = new();

    public SqlitePreferenceStoreTests()
    {
        mLog.AddSink(mCaptured);
    }

    [Fact]
    public void KeysOfAnyTextRoundTripThroughTheFile()
    {
        using var folder = new TempFolder();
        var written = new Dictionary<string, int>
        {
            ["level_1"] = 3,
            ["it's"] = -1,
            ["a;b"] = int.MaxValue,
            ["'); DROP TABLE preferences; --"] = int.MinValue,
            ["say \"hi\""] = 42,
            ["ключ 🐝 蜂"] = 7,
            [""] = 5,
            ["tab\tand\nnewline"] = 0,
        };
        using (var store = SqlitePreferenceStore.Open(folder.Path, mLog))
        {
            foreach (var (key, value) in written)
                store.SetInt(key, value);
            // A second write to a stored key must replace its row: 3 becomes 2, with still one
            // "level_1" in the file.
            store.SetInt("level_1", 2);
        }
        written["level_1"] = 2;

        using var reopened = SqlitePreferenceStore.Open(folder.Path, mLog);
        // The two sides are compared in sequence, so this also fixes the order of the snapshot: by
        // ordinal key, where the empty key comes first.
        Assert.Equal(written.OrderBy(p => p.Key, StringComparer.Ordinal), reopened.Snapshot());
        Assert.Empty(mCaptured.Lines);
    }

    [Fact]
    public void AbsentKeysGiveTheDefaultAndDeleteAllEmptiesTheFile()
    {
        using var folder = new TempFolder();
        using (var store = SqlitePreferenceStore.Open(folder.Path, mLog))
        {
            Assert.Equal(0, store.GetInt("game_coin"));
            Assert.Equal(9, store.GetInt("game_coin", 9));
            Assert.False(store.HasKey("game_coin"));
            store.SetInt("game_coin", 0);
            store.SetInt("pass_level", 4);
            Assert.True(store.HasKey("game_coin"));
            // A stored 0 is not the same as an absent key: it comes back as 0, not as the default
            // 9.
            Assert.Equal(0, store.GetInt("game_coin", 9));

            store.DeleteAll();
            Assert.False(store.HasKey("pass_level"));
            Assert.Equal(1, store.GetInt("pass_level", 1));
            // Written after DeleteAll, this must be the only row left on reopening, which shows
            // that the deletion reached the file and that the store stayed usable.
            store.SetInt("sound_on", 1);
        }

        using var reopened = SqlitePreferenceStore.Open(folder.Path, mLog);
        Assert.Equal(new Dictionary<string, int> { ["sound_on"] = 1 }, reopened.Snapshot());
    }

    public static TheoryData<string, Action<string>> UnreadableFiles => new()
    {
        { "random bytes", path => File.WriteAllBytes(path, RandomBytes(4096)) },
        { "text", path => File.WriteAllText(path, "not a database at all") },
        { "a damaged page", DamagedDatabase },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void UnreadableFileIsKeptAsideAndAFreshStoreStarts(string kind, Action<string> spoil)
    {
        using var folder = new TempFolder();
        string path = folder.File(SqlitePreferenceStore.FileName);
        spoil(path);
        // Read after the spoiling and before Open, so the file moved aside can be compared byte
        // for byte with what the store found.
        byte[] original = File.ReadAllBytes(path);

        using (var store = SqlitePreferenceStore.Open(folder.Path, mLog))
        {
            Assert.Empty(store.Snapshot());
            store.SetInt("level_0", 3);
        }

        // The wildcard would also match a write-ahead log moved along with the file, so names
        // ending in "-wal" are filtered out before exactly one is demanded.
        string kept = Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"), f => !f.EndsWith("-wal"));
        Assert.Matches(@"prefs\.db\.corrupt-\d{8}T\d{6}Z$", kept);
        Assert.Equal(original, File.ReadAllBytes(kept));
        var error = Assert.Single(mCaptured.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains($"moved it to '{kept}'", error.Message);
        Assert.True(Regex.IsMatch(error.Message, "^Preferences file '.*prefs.db' could not be read"), kind + ": " + error.Message);

        using var reopened = SqlitePreferenceStore.Open(folder.Path, mLog);
        Assert.Equal(3, reopened.GetInt("level_0"));
        // Without a level filter this counts the whole log: reopening the fresh file must add no
        // line to the one error.
        Assert.Single(mCaptured.Lines);
    }

    [Fact]
    public void RowsThatAreNotATextKeyWithAnIntegerAreSkippedInOneLine()
    {
        using var folder = new TempFolder();
        // A table another program made: without NOT NULL a rowid table takes NULL keys.
        StoreFile.Execute(folder.File(SqlitePreferenceStore.FileName), "CREATE TABLE preferences (key TEXT PRIMARY KEY, value INTEGER);"
            + "INSERT INTO preferences VALUES (NULL, 5), (NULL, 6), ('big', 10000000000), ('word', 'abc'), (x'00ff', 1), ('fine', 12)");

        using var store = SqlitePreferenceStore.Open(folder.Path, mLog);
        Assert.Equal(new Dictionary<string, int> { ["fine"] = 12 }, store.Snapshot());
        var line = Assert.Single(mCaptured.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("has 5 row(s) that are not a text key with a 32-bit integer (", line.Message);
        // Four texts cover the five rows, as two of them share the NULL key.
        foreach (string row in new[] { "a NULL key", "'big' = '10000000000'", "'word' = 'abc'", "a non-text key" })
            Assert.Contains(row, line.Message);
        // A skipped row must not block its key: 'big' goes from 10000000000 to 1. The file is read
        // while the store is still open, so the write cannot wait for Dispose.
        store.SetInt("big", 1);
        store.SetInt("game_coin", 3);
        Assert.Equal(1, StoreFile.Read(store.FilePath)["big"]);
        Assert.Equal(3, StoreFile.Read(store.FilePath)["game_coin"]);
    }

    // Trouble that passes: each keeps the file as it is until it is lifted.
    public static TheoryData<string, Func<string, IDisposable>> PassingTrouble => new()
    {
        { "another program holding the file locked", HoldLock },
        { "a folder where the write-ahead log goes", path => MakeFolder(path + "-wal") },
        { "a read-only data folder", path => FileSystemConditions.ReadOnly(Path.GetDirectoryName(path)!) },
    };

    [Theory]
    [MemberData(nameof(PassingTrouble))]
    public void PassingTroubleKeepsTheFileShowsItsProgressAndSavesOnceItIsOver(string kind, Func<string, IDisposable> trouble)
    {
        using var folder = new TempFolder();
        string path = folder.File(SqlitePreferenceStore.FileName);
        using (var first = SqlitePreferenceStore.Open(folder.Path, mLog))
        {
            first.SetInt("game_coin", 80);
            first.SetInt("level_0", 3);
        }
        byte[] original = File.ReadAllBytes(path);

        // Declared outside the using block because the store is opened during the trouble and must
        // outlive it.
        SqlitePreferenceStore store;
        using (trouble(path))
        {
            store = SqlitePreferenceStore.Open(folder.Path, mLog);
            Assert.Equal(80, store.GetInt("game_coin"));
            Assert.Equal(3, store.GetInt("level_0"));
            store.SetInt("game_coin", 85);
            store.SetInt("pass_level", 1);
            Assert.Equal(85, store.GetInt("game_coin"));
            Assert.Equal(original, File.ReadAllBytes(path));
        }
        using (store)
        {
            var expected = new Dictionary<string, int> { ["game_coin"] = 85, ["level_0"] = 3, ["pass_level"] = 1 };
            // Waiting happens before the store is disposed, so the save has to come from its own
            // retry and not from closing it.
            StoreFile.WaitFor(path, expected, kind);
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"));
        // However many retries fail meanwhile, only one error line may appear.
        var error = Assert.Single(mCaptured.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("cannot be opened for writing", error.Message);
        Assert.Contains("the stored progress is shown, new progress is kept in memory and saving is retried", error.Message);
    }

    [Fact]
    public void WritesAFullDiskRefusedReachTheFileInOrderOnceThereIsRoom()
    {
        using var folder = new TempFolder();
        // Disposal runs in reverse order: the store closes first, then the disk goes, then the
        // folder that holds it.
        using var disk = FileSystemConditions.SmallDisk(folder.File("small"));
        using var store = SqlitePreferenceStore.Open(folder.File("small"), mLog);
        store.SetInt("game_coin", 5);
        disk.Fill();

        var expected = new Dictionary<string, int> { ["game_coin"] = 5 };
        // "game_coin" is overwritten in every round, from 10 to 29, and then set to 99 in the
        // batch. Replaying the writes in another order would leave an older value in the file.
        for (int i = 0; i < 20; i++)
        {
            store.SetInt("level_" + i, 3);
            store.SetInt("game_coin", 10 + i);
            expected["level_" + i] = 3;
        }
        store.Batch(() =>
        {
            store.SetInt("sound_on", 0);
            store.SetInt("game_coin", 99);
        });
        expected["sound_on"] = 0;
        expected["game_coin"] = 99;
        Assert.Equal(expected.OrderBy(p => p.Key, StringComparer.Ordinal), store.Snapshot());
        // The snapshot already shows 99 while the file still holds 5: memory runs ahead until
        // there is room.
        Assert.Equal(5, StoreFile.Read(store.FilePath)["game_coin"]);
        Assert.Single(mCaptured.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Could not save"));

        disk.Free();
        StoreFile.WaitFor(store.FilePath, expected, "after the disk had room again");
        Assert.Contains(mCaptured.Lines, l => l.Level == LogLevel.Info && l.Message.Contains("saved to") && l.Message.EndsWith("again."));
    }

    [Fact]
    public void AFolderThatCannotHoldAStoreFallsBackToMemory()
    {
        using var folder = new TempFolder();
        string notAFolder = folder.File("file");
        File.WriteAllText(notAFolder, "");

        // The path given as the data folder is a regular file, so no database can be created
        // inside it.
        var store = SqlitePreferenceStore.OpenOrFallBack(notAFolder, mLog);
        Assert.IsType<MemoryPreferenceStore>(store);
        store.SetInt("game_coin", 5);
        Assert.Equal(5, store.GetInt("game_coin"));
        Assert.Contains(mCaptured.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("in memory only"));
    }

    static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(5).NextBytes(bytes);
        return bytes;
    }

    static IDisposable MakeFolder(string path)
    {
        Directory.CreateDirectory(path);
        // Directory.Delete without the recursive flag removes only an empty folder, so it throws
        // if anything was put inside.
        return new Lifted(() => Directory.Delete(path));
    }

    // An exclusive lock from a second connection, as another program holding the file would.
    static IDisposable HoldLock(string path)
    {
        // Without pooling, disposing the connection really closes it and so releases the lock. The
        // caller does that, as the connection itself is returned.
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE;";
        command.ExecuteNonQuery();
        return connection;
    }

    sealed class Lifted(Action lift) : IDisposable
    {
        public void Dispose() => lift();
    }

    // A real store whose table pages are overwritten, header included.
    static void DamagedDatabase(string path)
    {
        // DELETE journal mode keeps the rows in the main file instead of a write-ahead log, and
        // 500 rows spread the table over several pages, so the overwrite below hits real data.
        StoreFile.Execute(path, "PRAGMA journal_mode = DELETE; CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID;"
            + "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 500) INSERT INTO preferences SELECT 'key' || i, i FROM n");
        using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
        // Bytes 4096 to 12287 are replaced. The first 4096, with SQLite's file header, stay, so
        // the file still begins like a database and the damage lies further in.
        file.Position = 4096;
        file.Write(RandomBytes(8192));
    }
}
