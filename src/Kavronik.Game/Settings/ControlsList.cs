using Kavronik.Engine;

namespace Kavronik.Game.Settings;

/// <summary>
/// The controls tab: every action with the key that does it now. Pressing an action's key button waits for the next
/// key: that key is bound (a key another action holds is swapped, and the message says with which; Esc, Enter, Tab,
/// the arrows and the window's F keys are refused); Esc while waiting cancels. A mouse line (the click that attacks,
/// the drag that looks) waits for the next mouse button instead, and refuses a key. "Reset" gives every action its
/// own key and button back.
/// </summary>
public sealed class ControlsList : Component
{
    /// <summary>One line: the action's id and the text on its key button.</summary>
    [Serializable]
    public sealed class Baris
    {
        public string IdAksi = "";
        public Text? TeksTombol;
    }

    public List<Baris> Daftar = new();
    public Text? Pesan;

    public const string Waiting = "Tekan tombol...";

    /// <summary>The action waiting for its new key, if any.</summary>
    public string? Menunggu { get; private set; }
    int armedFrame = -1;

    protected override void OnEnable()
    {
        Menunggu = null;
        Refresh();
    }

    /// <summary>Waits for the next key for action <paramref name="idAksi"/>.</summary>
    public void v_Ganti(string idAksi)
    {
        var action = ControlActions.Find(idAksi);
        if (action == null || !action.Rebindable) return;
        Menunggu = idAksi;
        armedFrame = Time.FrameCount;
        Refresh();
        if (Pesan) Pesan!.Value = action.IsMouse ? $"{action.Label}: klik tombol mouse baru di sini (Esc batal)" : $"{action.Label}: tekan tombol baru (Esc batal)";
    }

    public void v_Reset()
    {
        PlayerSettings.ResetBindings();
        Menunggu = null;
        Refresh();
        if (Pesan) Pesan!.Value = "Semua tombol kembali ke awal";
        Presentation.SoundCue.Play(0);
    }

    protected override void Update()
    {
        // The key that pressed the button (Enter on a focused button) is not the new key.
        if (Menunggu == null || Time.FrameCount == armedFrame) return;
        var input = Runtime.RequireCurrent().GetOrAddSystem<InputSystem>();
        if (ControlActions.Find(Menunggu) is { IsMouse: true } mouseLine)
            for (int b = 0; b <= 2; b++)
            {
                if (!input.GetMouseButtonDown(b)) continue;
                Menunggu = null;
                var result = PlayerSettings.RebindMouse(mouseLine, b);
                if (Pesan) Pesan!.Value = result.Message;
                Presentation.SoundCue.Play(0);
                Refresh();
                return;
            }
        for (var k = KeyCode.A; k < KeyCode.Count; k++)
        {
            if (!input.RawKeyDown(k)) continue;
            var action = ControlActions.Find(Menunggu)!;
            Menunggu = null;
            if (k == KeyCode.Escape)
            {
                if (Pesan) Pesan!.Value = "Batal";
                // The same Esc must not also close the screen.
                input.Consume(KeyCode.Escape);
            }
            else
            {
                var result = PlayerSettings.Rebind(action, k);
                if (Pesan) Pesan!.Value = result.Message;
                Presentation.SoundCue.Play(result.Outcome == BindOutcome.Refused ? 3 : 0);
                input.Consume(k);
            }
            Refresh();
            return;
        }
    }

    public void Refresh()
    {
        foreach (var row in Daftar)
        {
            if (!row.TeksTombol) continue;
            var action = ControlActions.Find(row.IdAksi);
            if (action == null) continue;
            row.TeksTombol!.Value = Menunggu == row.IdAksi ? Waiting
                : action.IsMouse ? MouseNames.Show(action, PlayerSettings.BoundMouseButton(action))
                : action.Rebindable ? KeyNames.Show(PlayerSettings.BoundKey(action)) : action.FixedText ?? KeyNames.Show(action.Key);
        }
    }
}
