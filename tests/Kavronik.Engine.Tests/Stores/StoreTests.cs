/*
 * Checks the two key-value stores, SaveStore and PreferencesStore, over one StoreDatabase opened
 * in its default way of writing. Each test instance has a folder of its own and shares one
 * database and its two stores through fields, which Reopen replaces together so that later reads
 * come from the file. Some tests also open a plain SQLite connection beside the store, to see what
 * is committed and not merely held in memory. The last one swaps the file for junk and expects a
 * fresh store.
 */
namespace Kavronik.Engine.Tests.Stores;

public sealed class StoreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "kavronik-store-tests", Guid.NewGuid().ToString("N"));
    string DbPath => Path.Combine(dir, "test.db");
    /// <summary>
    /// Not readonly, because a test may close and replace it. The stores are bound to the database
    /// they were built with, so they have to be replaced along with it.
    /// </summary>
    StoreDatabase db;
    SaveStore save;
    PreferencesStore prefs;

    public StoreTests()
    {
        Directory.CreateDirectory(dir);
        Log.ClearRecent();
        db = StoreDatabase.Open(DbPath);
        save = new SaveStore(db);
        prefs = new PreferencesStore(db);
    }

    /// <summary>
    /// Closes before opening, so that what is read afterwards must have come through the file.
    /// Building new stores matters: the old ones still refer to the disposed database.
    /// </summary>
    void Reopen()
    {
        db.Dispose();
        db = StoreDatabase.Open(DbPath);
        save = new SaveStore(db);
        prefs = new PreferencesStore(db);
    }

    /// <summary>
    /// Disposes whichever database is current; those replaced earlier were disposed where they were
    /// replaced.
    /// </summary>
    public void Dispose() => db.Dispose();

    /// <summary>
    /// The list is a public field, not a property, so the round trip works only while the JSON
    /// handling includes fields.
    /// </summary>
    public sealed class SaveDataTerbeli
    {
        public List<bool> DaftarSudahTerbeli = new();
    }

    /// <summary>
    /// Covers both ends of the int range. The same key goes to both stores, which must not disturb
    /// each other.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Integers_round_trip_across_a_reopen(int v)
    {
        save.Save("i", v);
        prefs.SetInt("i", v);
        Reopen();
        Assert.Equal(v, save.LoadInt("i"));
        Assert.Equal(v, prefs.GetInt("i"));
    }

    /// <summary>
    /// Compares bits because -0.0f equals 0f as a number, so a lost sign would go unnoticed, and
    /// NaN is not equal to itself under ==.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0.0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    [InlineData(1234567.9f)]
    public void Floats_round_trip_bit_for_bit(float v)
    {
        save.Save("f", v);
        prefs.SetFloat("f", v);
        Reopen();
        Assert.Equal(BitConverter.SingleToInt32Bits(v), BitConverter.SingleToInt32Bits(save.LoadFloat("f")));
        Assert.Equal(BitConverter.SingleToInt32Bits(v), BitConverter.SingleToInt32Bits(prefs.GetFloat("f")));
    }

    /// <summary>
    /// The text is used in the key as well as the value, so quotes and non-ASCII characters are
    /// tried in both places. The empty case is stored under "key".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Ganti Nama Disini")]
    [InlineData("ünïcödé ✓ 😀")]
    [InlineData("'; DROP TABLE save; --")]
    public void Strings_round_trip(string v)
    {
        save.Save(v + "key", v);
        prefs.SetString(v + "key", v);
        Reopen();
        Assert.Equal(v, save.LoadString(v + "key"));
        // A non-empty default is passed so that a stored empty string cannot be confused with a
        // missing key.
        Assert.Equal(v, prefs.GetString(v + "key", "default"));
        Assert.True(save.KeyExists(v + "key"));
    }

    [Fact]
    public void A_record_round_trips_as_json()
    {
        save.SaveRecord("Kendaraan", new SaveDataTerbeli { DaftarSudahTerbeli = { true, false, true } });
        Reopen();
        Assert.Equal(new[] { true, false, true }, save.LoadRecord<SaveDataTerbeli>("Kendaraan").DaftarSudahTerbeli);
        Assert.Equal(new[] { true, false, true }, save.Load<SaveDataTerbeli>("Kendaraan").DaftarSudahTerbeli);
    }

    /// <summary>
    /// SaveStore throws where PreferencesStore falls back to a default, so callers test KeyExists
    /// first when a key may be absent.
    /// </summary>
    [Fact]
    public void Missing_or_mistyped_save_keys_are_errors_of_the_store_and_presence_is_testable()
    {
        Assert.False(save.KeyExists("DataCoin"));
        var missing = Assert.Throws<StoreKeyException>(() => save.LoadInt("DataCoin"));
        Assert.Equal("DataCoin", missing.Key);
        save.Save("DataCoin", 5);
        // The int 5 is not converted to "5": a kind other than the stored one is an error.
        Assert.Throws<StoreKeyException>(() => save.LoadString("DataCoin"));
        // A presence flag stored as the empty string still exists.
        save.Save("Karakter_3", "");
        Assert.True(save.KeyExists("Karakter_3"));
        save.DeleteKey("Karakter_3");
        Assert.False(save.KeyExists("Karakter_3"));
    }

    [Fact]
    public void Preferences_read_defaults_when_missing_or_of_another_type()
    {
        Assert.Equal(0, prefs.GetInt("duit"));
        Assert.Equal(0f, prefs.GetFloat("SuaraBG"));
        Assert.Equal("", prefs.GetString("KavronikSave"));
        Assert.Equal("x", prefs.GetString("KavronikSave", "x"));
        prefs.SetString("score", "not a number");
        // A value of another type reads as the default, yet the key still counts as present until
        // it is deleted.
        Assert.Equal(0, prefs.GetInt("score"));
        Assert.True(prefs.HasKey("score"));
        prefs.DeleteKey("score");
        Assert.False(prefs.HasKey("score"));
        prefs.SetInt("duit", 7);
        prefs.Save();
        Reopen();
        Assert.Equal(7, prefs.GetInt("duit"));
        // The two stores are apart: the same key in one does not exist in the other.
        Assert.False(save.KeyExists("duit"));
    }

    [Fact]
    public void Each_write_is_committed_when_it_returns_and_reads_follow_writes()
    {
        // A second connection sees every value as soon as the write has returned, while the store stays open.
        using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        // Reads through the second connection. SQLite integers arrive as long, and a missing row
        // gives long.MinValue, which no int written here can equal. The table name is put into the
        // text because SQL parameters can stand only for values.
        long Committed(string table, string key)
        {
            using var cmd = other.CreateCommand();
            cmd.CommandText = $"SELECT value FROM {table} WHERE key = $k;";
            cmd.Parameters.AddWithValue("$k", key);
            return cmd.ExecuteScalar() is long v ? v : long.MinValue;
        }
        // The values differ in each round (100 to 104 and 200 to 204), so a read left over from
        // the previous round fails.
        for (int i = 0; i < 5; i++)
        {
            save.Save("DataCoin", 100 + i);
            prefs.SetInt("duit", 200 + i);
            Assert.Equal(100 + i, Committed("save", "DataCoin"));
            Assert.Equal(200 + i, Committed("prefs", "duit"));
            Assert.Equal(100 + i, save.LoadInt("DataCoin"));
            Assert.Equal(200 + i, prefs.GetInt("duit"));
        }
        save.DeleteKey("DataCoin");
        Assert.Equal(long.MinValue, Committed("save", "DataCoin"));
        Assert.False(save.KeyExists("DataCoin"));
        save.Save("Karakter_2", "");
        save.Save("Gem", 3);
        // Gem was written after Karakter_2 but is expected first: the listing follows key order,
        // not write order, and leaves out the deleted DataCoin.
        Assert.Equal(new[] { "Gem", "Karakter_2" }, save.Entries().Select(e => e.key).ToArray());
    }

    [Fact]
    public void A_restored_snapshot_is_committed_whole_into_another_store()
    {
        for (int i = 0; i < 30; i++) save.Save("Karakter_" + i, "SudahTerbeli");
        prefs.SetFloat("SuaraBG", 0.5f);
        var other = Path.Combine(dir, "other.db");
        using (var copy = StoreDatabase.Open(other))
        {
            // Gives the target a conflicting value, which the snapshot must replace; otherwise the
            // count below would be 29.
            new SaveStore(copy).Save("Karakter_0", "old");
            copy.Restore(db.TakeSnapshot());
            // Opened while the copy is still in use, so the count proves that the rows are
            // committed before any close.
            using var raw = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={other};Pooling=False");
            raw.Open();
            using var cmd = raw.CreateCommand();
            cmd.CommandText = "SELECT count(*) FROM save WHERE value = 'SudahTerbeli';";
            Assert.Equal(30L, cmd.ExecuteScalar());
        }
        using var reopened = StoreDatabase.Open(other);
        Assert.Equal(0.5f, new PreferencesStore(reopened).GetFloat("SuaraBG"));
        Assert.Equal("SudahTerbeli", new SaveStore(reopened).LoadString("Karakter_0"));
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_and_a_fresh_one_started()
    {
        // The file must be closed before it is overwritten. The log and index are deleted as well,
        // so that nothing of the old database lies beside the junk.
        db.Dispose();
        // Repeatable junk: the cast keeps the low byte, so it runs 0, 37, 74 and so on, and 7 * 37
        // = 259 becomes 3. It does not begin with SQLite's header text.
        var junk = Enumerable.Range(0, 8192).Select(i => (byte)(i * 37)).ToArray();
        File.WriteAllBytes(DbPath, junk);
        File.Delete(DbPath + "-wal");
        File.Delete(DbPath + "-shm");
        db = StoreDatabase.Open(DbPath);
        save = new SaveStore(db);
        Assert.NotNull(db.MovedAsideTo);
        Assert.Equal(junk, File.ReadAllBytes(db.MovedAsideTo!));
        Assert.False(save.KeyExists("anything"));
        save.Save("DataCoin", 1);
        Assert.Equal(1, save.LoadInt("DataCoin"));
        Assert.True(Log.Contains("could not be read"));
        // The log has to name the new location, which is how a user can find the old file.
        Assert.True(Log.Contains(db.MovedAsideTo!));
    }
}
