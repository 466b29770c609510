using System.Text.RegularExpressions;
using Inkguard.Engine;
using Microsoft.Data.Sqlite;

namespace Inkguard.Tests.Engine.Storage;

public sealed class SqlitePreferenceStoreTests
{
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
            store.SetInt("level_1", 2);
        }
        written["level_1"] = 2;

        using var reopened = SqlitePreferenceStore.Open(folder.Path, mLog);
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
            Assert.Equal(0, store.GetInt("game_coin", 9));

            store.DeleteAll();
            Assert.False(store.HasKey("pass_level"));
            Assert.Equal(1, store.GetInt("pass_level", 1));
            store.SetInt("sound_on", 1);
        }

        using var reopened = SqlitePreferenceStore.Open(folder.Path, mLog);
        Assert.Equal(new Dictionary<string, int> { ["sound_on"] = 1 }, reopened.Snapshot());
    }

    public static TheoryData<string, Action<string>> UnreadableFiles => new()
    {
        { "random bytes", path => File.WriteAllBytes(path, RandomBytes(4096)) },
        { "text", path => File.WriteAllText(path, "not a database at all") },
        { "a database of another shape", path => RunSql(path, "CREATE TABLE preferences (name TEXT)") },
        { "a damaged page", DamagedDatabase },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void UnreadableFileIsKeptAsideAndAFreshStoreStarts(string kind, Action<string> spoil)
    {
        using var folder = new TempFolder();
        string path = folder.File(SqlitePreferenceStore.FileName);
        spoil(path);
        byte[] original = File.ReadAllBytes(path);

        using (var store = SqlitePreferenceStore.Open(folder.Path, mLog))
        {
            Assert.Empty(store.Snapshot());
            store.SetInt("level_0", 3);
        }

        string kept = Assert.Single(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"), f => !f.EndsWith("-wal"));
        Assert.Matches(@"prefs\.db\.corrupt-\d{8}T\d{6}Z$", kept);
        Assert.Equal(original, File.ReadAllBytes(kept));
        var error = Assert.Single(mCaptured.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains($"moved it to '{kept}'", error.Message);
        Assert.True(Regex.IsMatch(error.Message, "^Preferences file '.*prefs.db' could not be read"), kind + ": " + error.Message);

        using var reopened = SqlitePreferenceStore.Open(folder.Path, mLog);
        Assert.Equal(3, reopened.GetInt("level_0"));
        Assert.Single(mCaptured.Lines);
    }

    [Fact]
    public void ValuesThatAreNotIntegersAreSkippedWithAWarning()
    {
        using var folder = new TempFolder();
        string path = folder.File(SqlitePreferenceStore.FileName);
        using (SqlitePreferenceStore.Open(folder.Path, mLog))
        {
        }
        RunSql(path, "INSERT INTO preferences VALUES ('big', 10000000000), ('word', 'abc'), ('fine', 12)");

        using var store = SqlitePreferenceStore.Open(folder.Path, mLog);
        Assert.Equal(new Dictionary<string, int> { ["fine"] = 12 }, store.Snapshot());
        Assert.Equal(2, mCaptured.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Preference '")));
        store.SetInt("big", 1);
        Assert.Equal(1, store.GetInt("big"));
    }

    [Fact]
    public void AFolderThatCannotHoldAStoreFallsBackToMemory()
    {
        using var folder = new TempFolder();
        string notAFolder = folder.File("file");
        File.WriteAllText(notAFolder, "");

        var store = SqlitePreferenceStore.OpenOrFallBack(notAFolder, mLog);
        Assert.IsType<MemoryPreferenceStore>(store);
        store.SetInt("game_coin", 5);
        Assert.Equal(5, store.GetInt("game_coin"));
        Assert.Contains(mCaptured.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("in memory only"));
    }

    static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(5).NextBytes(bytes);
        return bytes;
    }

    static void RunSql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // A real store whose table pages are overwritten, header included.
    static void DamagedDatabase(string path)
    {
        RunSql(path, "PRAGMA journal_mode = DELETE; CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID;"
            + "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 500) INSERT INTO preferences SELECT 'key' || i, i FROM n");
        using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
        file.Position = 4096;
        file.Write(RandomBytes(8192));
    }
}
