/*
 * Pins the format of the encrypted cloud copy from both sides. RecipeBlob rebuilds the format with
 * the platform's own cryptography, so the game's reader and writer are compared with something
 * independent of them. The remaining tests go through CloudCopy: entries are exported and imported
 * into a second store, unfit documents are refused, and two exports of one save are compared. They
 * share one phrase, and failures are recognised by a null result together with a line in the log.
 */
using System.Security.Cryptography;
using System.Text;
using Kavronik.Engine;
using Kavronik.Game.Cloud;

namespace Kavronik.Game.Tests.Cloud;

/// <summary>The cloud copy's format: what the recipe builds decrypts, anything else reads as nothing, and every kind of entry comes back.</summary>
public sealed class BlobTests : GameFixture
{
    const string Phrase = "UjiKavronik1234";

    // Built by hand from the recipe, not through the game's cipher.
    static string RecipeBlob(string plain, string phrase, byte[] iv)
    {
        // The IV doubles as the PBKDF2 salt: 100 rounds of SHA-1 turn it and the phrase into a
        // 16-byte key, which makes this AES-128 in CBC mode. The IV is put in front of the cipher
        // text before Base64, so a reader needs only the blob and the phrase.
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(phrase), iv, 100, HashAlgorithmName.SHA1, 16);
        using var aes = Aes.Create();
        aes.Key = key;
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), iv, PaddingMode.PKCS7);
        return Convert.ToBase64String(iv.Concat(cipher).ToArray());
    }

    [Fact]
    public void A_blob_built_from_the_recipe_with_a_fixed_iv_decrypts()
    {
        // The bytes 7, 14, up to 112. Fixing them makes the output repeatable, so the two writers
        // can be compared byte for byte.
        var iv = Enumerable.Range(1, 16).Select(i => (byte)(i * 7)).ToArray();
        const string plain = """{"DataCoin":{"__type":"int","value":42},"DataTotal":{"__type":"int","value":9}}""";
        Assert.Equal(plain, AESDecryptor.DecryptAES(RecipeBlob(plain, Phrase, iv), Phrase));
        // The game's own writer makes the same bytes for the same IV.
        Assert.Equal(RecipeBlob(plain, Phrase, iv), SaveBlobCipher.Encrypt(plain, Phrase, iv));
        Assert.Equal(16, AESDecryptor.KeySize);
        Assert.Equal(16, AESDecryptor.IVSize);
        Assert.Equal(100, AESDecryptor.Iterations);
    }

    public static TheoryData<string, string> BrokenBlobs()
    {
        var iv = new byte[16];
        // The seven-byte text pads to one block, so the decoded blob is 32 bytes: IV, then cipher.
        // The bad-padding row keeps the first 16 and replaces the block with filler, which leaves
        // the length valid and makes only the decryption fail.
        var good = Convert.FromBase64String(RecipeBlob("{\"a\":1}", Phrase, iv));
        return new TheoryData<string, string>
        {
            { "wrong phrase", RecipeBlob("{\"DataTotal\":{\"__type\":\"int\",\"value\":1}}", "AnotherPhrase12", iv) },
            { "bad Base64", "%%%not-base64%%%" },
            { "under 16 bytes", Convert.ToBase64String(new byte[9]) },
            { "bad padding", Convert.ToBase64String(good.Take(16).Concat(Enumerable.Repeat((byte)0x5A, 16)).ToArray()) },
            { "empty", "" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenBlobs))]
    public void A_broken_blob_decrypts_to_nothing_with_the_reason_logged(string why, string blob)
    {
        Assert.True(AESDecryptor.DecryptAES(blob, Phrase) == null, why);
        // The line must be over ten characters longer than the prefix, so that a bare prefix
        // without a reason does not pass.
        Assert.Contains(Log.Recent(), l => l.Contains("Decryption Failed: ") && l.Length > "Decryption Failed: ".Length + 10);
    }

    public sealed class Garage
    {
        public List<bool> DaftarSudahTerbeli = new();
        public string Label = "";
    }

    [Fact]
    public void Every_kind_of_entry_round_trips_through_a_copy_into_another_store()
    {
        // Values that a careless text form would lose: negative zero, the smallest subnormals, NaN
        // and the infinities.
        var floats = new[] { -0f, 0f, float.MaxValue, float.MinValue, float.Epsilon, -float.Epsilon, 1e-38f, 3.14159274f, float.NaN, float.PositiveInfinity, float.NegativeInfinity };
        var ints = new[] { int.MinValue, int.MaxValue, -1, 0 };
        var texts = new[] { "", "Ganti Nama Disini", "Ünïcødé ✓ 🐊 \"kutip\" \\ \n baris", "<script>" };
        for (int i = 0; i < floats.Length; i++) Save.Save("f" + i, floats[i]);
        for (int i = 0; i < ints.Length; i++) Save.Save("i" + i, ints[i]);
        for (int i = 0; i < texts.Length; i++) Save.Save("s" + i, texts[i]);
        Save.SaveRecord("garasi", new Garage { DaftarSudahTerbeli = new() { true, false, true }, Label = "Bajaj ✓" });
        Save.Save("Kunci dengan spasi", "x");
        // Entries marked as preferences are left out of the comparison. The snapshot is taken
        // before the store is closed.
        var before = Stores.Database.TakeSnapshot().Entries.Where(e => !e.Preferences).ToList();

        var blob = CloudCopy.Export(123, Phrase)!;
        Assert.NotNull(blob);
        var doc = CloudCopy.Read(blob, Phrase)!;
        Assert.Equal(123, doc.Total);

        // A fresh store elsewhere takes every entry with its kind and exact value.
        Stores.Close();
        var other = Path.Combine(DataDir, "other");
        using var db = StoreDatabase.Open(Path.Combine(other, "kavronik.db"));
        var store = new SaveStore(db);
        store.Import(doc);
        var after = db.TakeSnapshot().Entries.ToDictionary(e => e.Key);
        foreach (var e in before)
        {
            Assert.True(after.TryGetValue(e.Key, out var a), e.Key);
            Assert.Equal(e.Kind, a.Kind);
            Assert.Equal(e.Value, a.Value);
        }
        // Compared by bits because -0 and 0 count as equal floats, which would hide a lost sign.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(store.LoadFloat("f" + i)));
        Assert.Equal(new[] { true, false, true }, store.LoadRecord<Garage>("garasi").DaftarSudahTerbeli);
        Assert.Equal(texts[2], store.LoadString("s2"));
    }

    /// <summary>
    /// Most rows pair one bad entry with a good total of 5, so skipping the bad entry and importing
    /// the rest would fail the test. Among them, 1e39 is past the float maximum of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("""[1,2]""")]
    [InlineData("""{"DataTotal":{"__type":"int","value":"5"}}""")]
    [InlineData("""{"DataTotal":{"__type":"float","value":5}}""")]
    [InlineData("""{"A":{"__type":"float","value":1e39},"DataTotal":{"__type":"int","value":5}}""")]
    [InlineData("""{"A":{"__type":"string","value":5},"DataTotal":{"__type":"int","value":5}}""")]
    [InlineData("""{"A":{"__type":"record:Garage","value":"teks"},"DataTotal":{"__type":"int","value":5}}""")]
    [InlineData("""{"A":{"__type":"record:../x","value":{}},"DataTotal":{"__type":"int","value":5}}""")]
    [InlineData("""{"A":{"value":1},"DataTotal":{"__type":"int","value":5}}""")]
    [InlineData("""{"":{"__type":"int","value":1},"DataTotal":{"__type":"int","value":5}}""")]
    public void A_document_with_any_unfit_entry_is_refused_whole(string json)
    {
        // Encrypted with the right phrase, so decryption succeeds and the refusal comes from
        // reading the document.
        Assert.Null(CloudCopy.Read(SaveBlobCipher.Encrypt(json, Phrase), Phrase));
        Assert.True(Log.Contains("Data Rusak: "));
    }

    [Fact]
    public void Two_exports_of_one_save_never_look_alike_and_both_read()
    {
        Save.Save("DataCoin", 5);
        var a = CloudCopy.Export(1, Phrase)!;
        var b = CloudCopy.Export(1, Phrase)!;
        // Same save, total and phrase, so the blobs can differ only through a new IV. Their
        // contents are therefore compared after decryption.
        Assert.NotEqual(a, b);
        Assert.Equal(CloudCopy.Read(a, Phrase)!.ToJson(), CloudCopy.Read(b, Phrase)!.ToJson());
    }
}
