/*
 * Brings the selected vehicle to the spawn point; a shop button sets IDTerpilih first, then calls
 * Btn_Gunakan. The checks run before anything moves, so a refused call leaves the level and the
 * open shop canvas as they were. After that an active vehicle already in the level is reused, or
 * else the template is copied, and the canvas closes.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Vehicles;

public sealed partial class v_SystemBeliKendaraan
{
    /// <summary>
    /// Puts the selected vehicle at the spawn point, whole and at rest: the one in the level with its id, else a new
    /// copy of its template. Only an owned vehicle is called; a template without a <see cref="Kendaraan"/> is logged.
    /// </summary>
    public void Btn_Gunakan()
    {
        // The unsigned cast turns -1 into 4294967295, so one comparison refuses negative ids as
        // well as those past the end.
        if ((uint)IDTerpilih >= (uint)_DaftarKendaran.Count) { Log.Warn($"vehicle shop: no vehicle {IDTerpilih} in the catalogue"); return; }
        var entry = _DaftarKendaran[IDTerpilih];
        if (!entry.SudahTerbeli) { Log.Info($"vehicle shop: '{entry.NamaKendaraan}' is not owned; not called"); return; }
        if (!TempatSpawnKendaraan) { Log.Warn("vehicle shop: no spawn point; not called"); return; }
        var pos = TempatSpawnKendaraan!.Position;
        var rot = QuaternionX.Euler(TempatSpawnKendaraan.EulerAngles);

        Kendaraan? found = null;
        // Inactive vehicles are not searched, so a switched-off one does not stop a new copy.
        if (Runtime.Current is { } rt)
            foreach (var k in rt.FindObjectsOfType<Kendaraan>(includeInactive: false))
                if (k && k.v_CariMotorDenganID(IDTerpilih) is { } match && match) { found = match; break; }

        if (!found)
        {
            if (!entry.PrefabKendaraan) { Log.Warn($"vehicle shop: '{entry.NamaKendaraan}' has no template; not called"); return; }
            var template = entry.PrefabKendaraan!;
            // Checked on the template, before Instantiate, so a refusal leaves no stray copy in
            // the level.
            if (!template.GetComponentInChildren<Kendaraan>(includeInactive: true))
            {
                Log.Warn($"vehicle shop: the template '{template.Name}' has no Kendaraan; not called");
                return;
            }
            var copy = Instantiate(template, pos, rot);
            copy.SetActive(true);
            found = copy.GetComponentInChildren<Kendaraan>(includeInactive: true)!;
            found.IdKendaraan = IDTerpilih;
            found.v_TaruhDi(pos, rot);
        }
        else
        {
            // Runs before the move, and only when the ride's target is this very vehicle.
            if (found!.KarakterUtama && KavronikNaikKendaraan.instance is { } naik && naik && naik.TargetKendaraan == found) naik.v_TurunKendaraan();
            found!.v_TaruhDi(pos, rot);
            Log.Info("Ada KEtemu : " + found.Name);
        }
        Log.Info("spawn kendaraan di " + pos);
        if (CanvasJualKendaraan) CanvasJualKendaraan!.SetActive(false);
        SoundCue.Play(9);
    }
}
