/*
 * Fetches a text file of names and writes it to one label as a numbered list. Loading goes through
 * the Load sequence, which clears DataNama, waits for the web reply, then fills, filters and draws
 * the list. The sort buttons and the Space key work on that same DataNama, so they act on whatever
 * the last load left there. A failed load also runs to the end, with an empty list, and raises
 * Onload.
 */
using System.Collections;
using System.Text;
using Kavronik.Engine;
using Kavronik.Game.Cloud;

namespace Kavronik.Game.Remote;

/// <summary>
/// The name list: downloads "data.txt" when enabled, drops repeated names (the first stays, in order) and shows them
/// numbered. Sort buttons: 0 reloads, 1 reloads reversed, 2 sorts ascending, 3 descending; Space sorts descending
/// without redrawing. <see cref="Onload"/> is raised once a load has been shown.
/// </summary>
public sealed class Cek_Data : Component
{
    public const string NamesFile = "data.txt";
    public const string Loading = "Sedang Memuat";

    /// <summary>Address of the name list; empty: the game's own server's.</summary>
    public string url = "";
    public List<string> DataNama = new();
    public Text? Tulisan;
    public SceneEvent Onload = new();

    protected override void OnEnable() => ButtonReset();

    public void ButtonReset()
    {
        DataNama.Clear();
        if (Tulisan) Tulisan.Value = Loading;
        // Stops a load still under way, so it cannot fill the list after the new one; a late reply
        // to it only sets that sequence's own variable.
        StopAllSequences();
        StartSequence(Load(reversed: false));
    }

    public void btn_Sort(int id)
    {
        switch (id)
        {
            case 0: StopAllSequences(); StartSequence(Load(reversed: false)); break;
            case 1: StopAllSequences(); StartSequence(Load(reversed: true)); break;
            // Ordinal order goes by character code, so "Zed" comes before "ana".
            case 2: DataNama.Sort(StringComparer.Ordinal); break;
            case 3: DataNama.Sort(StringComparer.Ordinal); DataNama.Reverse(); break;
        }
        RemoveDuplicates();
        Render();
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Space)) return;
        DataNama.Sort(StringComparer.Ordinal);
        DataNama.Reverse();
    }

    IEnumerator Load(bool reversed)
    {
        DataNama.Clear();
        if (Tulisan) Tulisan.Value = Loading;
        yield return null;
        WebReply? reply = null;
        var web = ServiceLookup.Get<IWebRequests>("name list: no web requests on this runtime");
        var address = url.Length > 0 ? url : CloudSettings.Current.FileUrl(NamesFile, media: false);
        // A failure reply is set at once here, because the wait below ends only when reply is not
        // null.
        if (web == null || address.Length == 0) reply = WebReply.NoReply(web == null ? "no web requests on this runtime" : "no address for the name list");
        else web.Get(address, r => reply = r);
        yield return new WaitUntil(() => reply != null);
        if (!reply!.Succeeded) Log.Info("Error fetching data: " + reply.Error);
        Log.Info(reply.Text);
        DataNama.Clear();
        if (reply.Succeeded) DataNama.AddRange(reply.Text.Split('\n'));
        yield return new WaitSeconds(0.1f);
        // Reversing comes before repeats are dropped, so a name's last place in the file counts:
        // A, B, A, C gives C, A, B.
        if (reversed) DataNama.Reverse();
        RemoveDuplicates();
        Render();
        yield return new WaitSeconds(0.1f);
        Onload.Invoke();
    }

    void RemoveDuplicates()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Add returns false for a name already seen, which removes that entry; names that differ
        // only in case both stay.
        DataNama.RemoveAll(n => !seen.Add(n));
    }

    void Render()
    {
        if (!Tulisan) return;
        var sb = new StringBuilder();
        for (int i = 0; i < DataNama.Count; i++) sb.Append(i + 1).Append(". ").Append(DataNama[i]).Append('\n');
        Tulisan.Value = sb.ToString();
    }
}
