namespace Kavronik.Engine.Tests.Stores;

public sealed class StoreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "kavronik-store-tests", Guid.NewGuid().ToString("N"));
    string DbPath => Path.Combine(dir, "test.db");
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

    void Reopen()
    {
        db.Dispose();
        db = StoreDatabase.Open(DbPath);
        save = new SaveStore(db);
        prefs = new PreferencesStore(db);
    }

    public void Dispose() => db.Dispose();

    public sealed class SaveDataTerbeli
    {
        public List<bool> DaftarSudahTerbeli = new();
    }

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

    [Fact]
    public void Missing_or_mistyped_save_keys_are_errors_of_the_store_and_presence_is_testable()
    {
        Assert.False(save.KeyExists("DataCoin"));
        var missing = Assert.Throws<StoreKeyException>(() => save.LoadInt("DataCoin"));
        Assert.Equal("DataCoin", missing.Key);
        save.Save("DataCoin", 5);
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
    public void A_corrupt_file_is_moved_aside_and_a_fresh_one_started()
    {
        db.Dispose();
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
        Assert.True(Log.Contains(db.MovedAsideTo!));
    }
}
