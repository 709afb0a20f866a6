using System.Text;
using Kavronik.Engine;
using Kavronik.Game.Cloud;

namespace Kavronik.Game.Tests.Cloud;

/// <summary>A menu with the cloud save on a runtime whose game services are an in-memory double; one pass phrase.</summary>
public abstract class CloudFixture : GameFixture
{
    protected const string Phrase = "UjiKavronik1234";
    internal readonly GameServicesDouble Services;

    protected CloudFixture()
    {
        CloudSettings.Current = new CloudSettings { DataPassword = Phrase };
        Services = new GameServicesDouble(Rt);
        Rt.SetService<IGameServices>(Services);
        InScene("MainMenu");
    }

    protected v_SystemSaveOnline StartCloud()
    {
        var cloud = Make<v_SystemSaveOnline>("SaveOnline");
        Step(3);
        return cloud;
    }

    /// <summary>A cloud copy of the given entries and total, as another device would have committed it.</summary>
    protected static string Copy(int total, string phrase = Phrase, params (string key, int value)[] ints)
    {
        var doc = new SaveBlobDocument { Total = total };
        foreach (var (k, v) in ints) doc.Entries.Add(new SaveBlobEntry(k, "int", v));
        return SaveBlobCipher.Encrypt(doc.ToJson(), phrase);
    }

    protected void PutInCloud(string blob) => Services.Saved["KavronikSave"] = Encoding.ASCII.GetBytes(blob);

    protected SaveBlobDocument LastCommit()
    {
        Assert.NotEmpty(Services.Commits);
        var text = Encoding.ASCII.GetString(Services.Commits[^1]);
        Assert.True(SaveBlobCipher.TryDecrypt(text, Phrase, out var plain, out var why), why);
        Assert.True(SaveBlobDocument.TryParse(plain, out var doc, out why), why);
        return doc;
    }

    protected static int Int(string key) => Save.LoadInt(key);
}
