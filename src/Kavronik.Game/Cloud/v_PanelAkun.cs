using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Cloud;

/// <summary>
/// The account panel: whether the cloud save is signed in, when it last saved, the account code on request
/// ("Tampilkan Kode", how the progress moves to another machine), and signing in with another machine's code
/// ("Masuk dengan Kode"), after which the cloud copy is pulled as at start. The code is shown only while the player
/// asks for it and is never logged.
/// </summary>
public sealed class v_PanelAkun : Component
{
    public Text? TeksStatus;
    public Text? TeksSimpan;
    public Text? TeksKode;
    public InputField? _InputKode;
    public Text? TeksHasil;

    protected override void OnEnable()
    {
        if (TeksKode) TeksKode.Value = "";
        if (TeksHasil) TeksHasil.Value = "";
        Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        var cloud = v_SystemSaveOnline.instance;
        bool signed = cloud && cloud.IsSignedIn;
        if (TeksStatus) TeksStatus.Value = signed ? "Status: Terhubung ke server" : "Status: Belum masuk";
        if (TeksSimpan)
            TeksSimpan.Value = cloud && cloud.LastSaved is { } t
                ? "Simpan terakhir: " + t.ToString("dd MMM yyyy HH:mm", CultureInfo.GetCultureInfo("id-ID"))
                : "Simpan terakhir: belum ada";
    }

    /// <summary>"Tampilkan Kode": shows this machine's account code (or why there is none).</summary>
    public void v_TampilkanKode()
    {
        SoundCue.Play(0);
        var account = Runtime.Current?.GetService<IAccountServices>();
        if (!TeksKode) return;
        TeksKode.Value = account?.AccountCode is { } code ? code : account == null ? "Akun hanya ada dengan server game" : "Belum masuk ke server";
    }

    /// <summary>"Masuk dengan Kode": signs in with the typed code and pulls that account's cloud copy.</summary>
    public void v_MasukDenganKode()
    {
        SoundCue.Play(0);
        var account = Runtime.Current?.GetService<IAccountServices>();
        var typed = _InputKode ? _InputKode.Value.Trim() : "";
        if (account == null || typed.Length == 0)
        {
            if (TeksHasil) TeksHasil.Value = account == null ? "Akun hanya ada dengan server game" : "Ketik kodenya dulu";
            SoundCue.Play(3);
            return;
        }
        if (TeksHasil) TeksHasil.Value = "Memeriksa kode...";
        account.SignInWithCode(typed, (ok, why) =>
        {
            if (!this) return;
            if (TeksHasil)
                TeksHasil.Value = ok ? "Berhasil masuk, data diambil dari server"
                    : why.Contains("cannot be reached", StringComparison.Ordinal) ? "Server tidak bisa dihubungi, coba lagi" : "Kode tidak dikenal";
            if (TeksKode) TeksKode.Value = "";
            SoundCue.Play(ok ? 2 : 3);
            var cloud = v_SystemSaveOnline.instance;
            if (ok && cloud) cloud.SignInAgain();
        });
    }
}
