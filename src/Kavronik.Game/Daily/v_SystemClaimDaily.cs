using Kavronik.Engine;
using Kavronik.Game.Presentation;
using Kavronik.Game.Rewards;

namespace Kavronik.Game.Daily;

/// <summary>
/// The seven-day reward calendar: which box is next, the boxes drawn claimed or not, and the payment of the next box
/// (its event) with the claim panel. After the seventh box the calendar starts over. The position is kept in the save
/// store under <see cref="SaveKey"/> (the index of the last claimed box, -1 when none in this cycle). The cooldown
/// between claims is <see cref="v_SystemClaimHarian"/>'s.
/// </summary>
public sealed class v_SystemClaimDaily : Component
{
    /// <summary>One box's contents: its picture and the scene event that pays it (may be empty).</summary>
    public sealed class DataGachaan
    {
        public Sprite? SpriteGacha;
        public SceneEvent EventGacha = new();
    }

    public const string CaptionPrefix = "Day - ";

    public string SaveKey = "";
    public int DataHariSekarang = -1;
    public List<v_BoxGachaan> ListBoxGachaan = new();
    public List<DataGachaan> ListGachaan = new();
    /// <summary>[0] a box not yet claimed, [1] a claimed box.</summary>
    public Color[] Warna = { Color.White, new(0.45f, 0.45f, 0.5f) };
    public GameObject? CanvasClaim;
    public Image? GambarClaim;

    protected override void OnEnable()
    {
        var save = Stores.Save;
        if (save.KeyExists(SaveKey)) DataHariSekarang = save.LoadInt(SaveKey);
        else
        {
            DataHariSekarang = -1;
            save.Save(SaveKey, -1);
        }
        v_SetObject();
    }

    public void v_SetObject()
    {
        for (int i = 0; i < ListBoxGachaan.Count; i++)
        {
            var box = ListBoxGachaan[i];
            if (!box) continue;
            if (i < ListGachaan.Count && box.GambarGachaan) box.GambarGachaan!.Sprite = ListGachaan[i].SpriteGacha;
            bool claimed = i <= DataHariSekarang;
            box.v_SetTerbuka(Warna[claimed ? 1 : 0], claimed);
            if (box.TeksInfoBawh) box.TeksInfoBawh!.Value = CaptionPrefix + (i + 1);
        }
    }

    /// <summary>Pays the next box: sound 6, the claim panel with its picture, its event; then the calendar moves on.</summary>
    public void v_TombolClaim()
    {
        int next = DataHariSekarang + 1;
        if (next < 0 || next >= ListGachaan.Count)
        {
            // A stored position outside the calendar (an edited or older save) starts the cycle over.
            Log.Warn($"daily calendar: box {next} does not exist ({ListGachaan.Count} boxes); the calendar starts over");
            next = 0;
            if (ListGachaan.Count == 0) return;
        }
        SoundCue.Play(6);
        if (CanvasClaim) CanvasClaim!.SetActive(true);
        if (GambarClaim) GambarClaim!.Sprite = ListGachaan[next].SpriteGacha;
        ListGachaan[next].EventGacha.Invoke();
        DataHariSekarang = next >= 6 ? -1 : next;
        v_SetObject();
        Stores.Save.Save(SaveKey, DataHariSekarang);
    }
}
