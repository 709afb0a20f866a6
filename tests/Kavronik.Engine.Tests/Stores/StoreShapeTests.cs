/*
 * Gives StoreDatabase.Open files prepared with raw SQL, damaged bytes or a directory, and checks
 * which of two outcomes follows. A wrong table shape or a damaged page sends the whole file aside
 * and starts a fresh store at the same path. A value that does not fit its kind leaves the file in
 * place and fails just that key. The tests change a file only while no StoreDatabase has it open,
 * then open it and look through SaveStore and PreferencesStore.
 */
namespace Kavronik.Engine.Tests.Stores;

/// <summary>Files that are databases but not ours, damaged files with a live log, and values that do not fit their kinds.</summary>
public sealed class StoreShapeTests
{
    /// <summary>
    /// xUnit creates the class anew for each theory row, so every row starts with a cleared log;
    /// the exact count of one "could not be read" line depends on that.
    /// </summary>
    public StoreShapeTests() => Log.ClearRecent();

    /// <summary>
    /// Each row is a label for failure messages and the SQL that builds the file; empty SQL selects
    /// the directory case. The mismatch sits at different depths: in the columns, in what kind of
    /// object bears the table's name, in the stored rows alone, or in an added trigger. The blob
    /// and trigger rows declare the very columns that the damaged-file test uses for a proper
    /// table, so comparing columns is not enough to reject them.
    /// </summary>
    public static TheoryData<string, string> WrongShapes => new()
    {
        { "other columns", "CREATE TABLE save (id INTEGER PRIMARY KEY, data BLOB);" },
        { "a view in place of a table", "CREATE TABLE x (key TEXT PRIMARY KEY, kind TEXT, value); CREATE VIEW save AS SELECT * FROM x;" },
        { "right columns, blob keys and kinds", "CREATE TABLE save (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value) WITHOUT ROWID; INSERT INTO save VALUES (x'00ff', x'01', 5);" },
        { "right columns, a null kind", "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind TEXT, value); INSERT INTO prefs VALUES ('duit', NULL, 5);" },
        { "right names, other column kinds", "CREATE TABLE prefs (key INTEGER PRIMARY KEY, kind INTEGER, value REAL);" },
        { "an index under the table's name", "CREATE TABLE t (a); CREATE INDEX save ON t (a);" },
        { "a trigger on the table", "CREATE TABLE save (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value) WITHOUT ROWID; CREATE TABLE log (x); CREATE TRIGGER t AFTER INSERT ON save BEGIN INSERT INTO log VALUES (1); END;" },
        { "a directory in the file's place", "" },
    };

    /// <summary>
    /// Each row builds the file, opens it and writes to the fresh store, then opens it a second
    /// time to prove that the replacement is itself accepted.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void A_file_of_another_shape_is_kept_aside_and_a_fresh_store_starts(string what, string sql)
    {
        var dir = StoreFiles.NewFolder("shape");
        var path = Path.Combine(dir, "k.db");
        if (sql == "")
        {
            // The file inside makes the directory non-empty, so the test can tell that the
            // contents moved along with it.
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
        }
        else StoreFiles.Exec(path, sql);
        // Taken before Open, so it describes the file as found. A directory has no hash; its empty
        // string is not compared later.
        var before = sql == "" ? "" : StoreFiles.Hash(path);

        using (var db = StoreDatabase.Open(path))
        {
            Assert.True(db.MovedAsideTo != null, $"{what}: not moved aside");
            // Moving a file aside is not an error state: the new store reports Ok and takes writes
            // at once.
            Assert.Equal(StoreStatus.Ok, db.Status);
            if (sql == "") Assert.Equal("kept", File.ReadAllText(Path.Combine(db.MovedAsideTo!, "inside.txt")));
            else Assert.Equal(before, StoreFiles.Hash(db.MovedAsideTo!));
            var save = new SaveStore(db);
            var prefs = new PreferencesStore(db);
            Assert.False(save.KeyExists("duit"));
            save.Save("DataCoin", 12);
            prefs.SetInt("duit", 3);
        }
        Assert.Single(StoreFiles.Aside(dir));
        Assert.Equal(1, StoreFiles.CountLines("could not be read"));
        // Were the fresh file's own shape refused, this open would move it aside too and both
        // values would be gone.
        using (var again = StoreDatabase.Open(path))
        {
            Assert.Null(again.MovedAsideTo);
            Assert.Equal(12, new SaveStore(again).LoadInt("DataCoin"));
            Assert.Equal(3, new PreferencesStore(again).GetInt("duit"));
        }
    }

    /// <summary>
    /// Writes good entries through the stores, spoils the values with raw SQL after closing, then
    /// reads each one through the new connection.
    /// </summary>
    [Fact]
    public void A_value_that_does_not_fit_its_kind_is_an_error_for_that_key_and_the_rest_stays_usable()
    {
        var dir = StoreFiles.NewFolder("kind");
        var path = Path.Combine(dir, "k.db");
        using (var db = StoreDatabase.Open(path))
        {
            var save = new SaveStore(db);
            // The control: the one save key that the SQL below leaves alone.
            save.Save("DataCoin", 40);
            save.Save("BadInt", 1);
            save.Save("BadFloat", 1f);
            save.Save("BadText", "x");
            save.SaveRecord("BadRecord", new StoreTests.SaveDataTerbeli());
            new PreferencesStore(db).SetInt("SuaraBG", 1);
        }
        // Only the value column changes, so each row still claims its old kind. Even a REAL counts
        // as unfit for a float entry. 4294967296 is 2^32, beyond int.MaxValue; cut to 32 bits it
        // would be 0.
        StoreFiles.Exec(path, "UPDATE save SET value = 'abc' WHERE key = 'BadInt'; UPDATE save SET value = 1.5 WHERE key = 'BadFloat';" +
                              "UPDATE save SET value = 42 WHERE key = 'BadText'; UPDATE save SET value = x'00' WHERE key = 'BadRecord';" +
                              "UPDATE prefs SET value = 4294967296 WHERE key = 'SuaraBG';");

        using (var db = StoreDatabase.Open(path))
        {
            Assert.Null(db.MovedAsideTo);
            var save = new SaveStore(db);
            Assert.Equal("BadInt", Assert.Throws<StoreKeyException>(() => save.LoadInt("BadInt")).Key);
            // The generic Load must refuse the same entries as the typed loaders, and name the
            // same key.
            Assert.Equal("BadInt", Assert.Throws<StoreKeyException>(() => save.Load<int>("BadInt")).Key);
            Assert.Equal("BadFloat", Assert.Throws<StoreKeyException>(() => save.LoadFloat("BadFloat")).Key);
            Assert.Equal("BadText", Assert.Throws<StoreKeyException>(() => save.LoadString("BadText")).Key);
            Assert.Equal("BadRecord", Assert.Throws<StoreKeyException>(() => save.LoadRecord<StoreTests.SaveDataTerbeli>("BadRecord")).Key);
            Assert.Equal("BadRecord", Assert.Throws<StoreKeyException>(() => save.Load<StoreTests.SaveDataTerbeli>("BadRecord")).Key);
            // The settings store reads the default for a value that does not fit, as for one of another type.
            Assert.Equal(7, new PreferencesStore(db).GetInt("SuaraBG", 7));
            // The rest stays usable, the listing leaves the bad entries out, and a new value mends a key.
            Assert.Equal(40, save.LoadInt("DataCoin"));
            Assert.Equal(new[] { "DataCoin" }, save.Entries().Select(e => e.key).ToArray());
            save.Save("BadInt", 9);
            Assert.Equal(9, save.LoadInt("BadInt"));
        }
    }

    [Fact]
    public void A_damaged_file_and_its_live_log_are_kept_aside_byte_for_byte_as_found()
    {
        var dir = StoreFiles.NewFolder("damaged");
        var path = Path.Combine(dir, "k.db");
        // The live database sits in another folder, so its copy at the path under test has no open
        // connection.
        var live = Path.Combine(StoreFiles.NewFolder("live"), "k.db");
        long root;
        using (var c = StoreFiles.Raw(live))
        {
            // With automatic checkpoints off, pages stay in the log until the explicit checkpoint
            // below.
            StoreFiles.Exec(c, "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0;");
            StoreFiles.Exec(c, "CREATE TABLE save (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value) WITHOUT ROWID;" +
                               "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value) WITHOUT ROWID;" +
                               "INSERT INTO save VALUES ('DataCoin', 'int', 5);");
            // Moves the tables and the DataCoin row into the main file and empties the log.
            // Otherwise the log would hold a newer copy of the save page and hide the damage done
            // to the main file.
            StoreFiles.Exec(c, "PRAGMA wal_checkpoint(TRUNCATE);");
            // The log now holds only the settings table's page; the save table's page lives in the main file.
            for (int i = 0; i < 20; i++) StoreFiles.Exec(c, $"INSERT OR REPLACE INTO prefs VALUES ('duit', 'int', {i});");
            using var q = c.CreateCommand();
            q.CommandText = "SELECT rootpage FROM sqlite_master WHERE name = 'save';";
            root = (long)q.ExecuteScalar()!;
            // A copy taken while the connection is open is a file whose program died: main file, log and index.
            foreach (var side in new[] { "", "-wal", "-shm" })
            {
                // The connection still has these files open for writing, so the copy must allow
                // shared read and write.
                using var src = new FileStream(live + side, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                using var dst = File.Create(path + side);
                src.CopyTo(dst);
            }
        }
        // Damage the save table's page in the main file.
        using (var f = new FileStream(path, FileMode.Open, FileAccess.Write))
        {
            // SQLite numbers pages from 1, so with 4096-byte pages root page 2 starts at byte
            // 4096. The 64 bytes overwrite the start of the page, where its b-tree header lies.
            f.Position = (root - 1) * 4096;
            f.Write(Enumerable.Repeat((byte)0xEE, 64).ToArray());
        }
        // A precondition of the test: with an empty log there would be no live log to preserve.
        Assert.True(new FileInfo(path + "-wal").Length > 0);
        // Hashed after the damage but before Open, because opening a database can itself change
        // the log and its index.
        var found = new[] { "", "-wal", "-shm" }.ToDictionary(s => s, s => StoreFiles.Hash(path + s));

        using var db = StoreDatabase.Open(path);
        Assert.NotNull(db.MovedAsideTo);
        // The side files must keep their suffixes after the new name, so that the three still
        // belong together.
        foreach (var (side, hash) in found)
            Assert.True(hash == StoreFiles.Hash(db.MovedAsideTo + side), $"the aside copy{side} differs from what was found");
        Assert.False(new SaveStore(db).KeyExists("DataCoin"));
        new SaveStore(db).Save("DataCoin", 1);
        Assert.Equal(1, new SaveStore(db).LoadInt("DataCoin"));
    }
}
