using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Game.Enemies;

public sealed partial class SistemSpawnArea
{
    /// <summary>The area's shortage has been reported (once).</summary>
    bool reportedFull;

    /// <summary>How many spawn points can be used: all but the last, or the single one when there is only one.</summary>
    public int UsablePoints => TempatSpawnMusuh.Length <= 1 ? TempatSpawnMusuh.Length : TempatSpawnMusuh.Length - 1;

    /// <summary>True when a recorded enemy holds spawn point <paramref name="idmusuh"/>.</summary>
    public bool CheckDataAda(int idmusuh)
    {
        foreach (var d in _DataMusuh)
            if (d.IDMusuh == idmusuh) return true;
        return false;
    }

    /// <summary>
    /// Places one enemy on a free usable point, drawn uniformly among the free ones. With every usable point held it
    /// places nothing (the live count stays at the number of usable points) and says so once: a draw that repeated
    /// until a free point turned up would never end.
    /// </summary>
    bool PlaceEnemy()
    {
        if (Musuh.Length == 0) return false;
        int free = 0;
        for (int i = 0; i < UsablePoints; i++)
            if (!CheckDataAda(i)) free++;
        if (free == 0)
        {
            if (!reportedFull)
            {
                reportedFull = true;
                Log.Warn($"spawn area '{GameObject.Name}' keeps {BatasMusuh} enemies but has {UsablePoints} usable spawn points; it keeps {UsablePoints}");
            }
            return false;
        }
        int pick = Kavronik.Engine.Rand.Range(0, free);
        for (int i = 0; i < UsablePoints; i++)
        {
            if (CheckDataAda(i)) continue;
            if (pick-- == 0) { Rand = i; break; }
        }
        var template = Musuh[Kavronik.Engine.Rand.Range(0, Musuh.Length)];
        var point = TempatSpawnMusuh[Rand];
        if (!template || !point) return false;
        var enemy = Networked
            ? Multiplayer.Instantiate(template.Name, point.Position, Transform.Rotation)
            : Instantiate(template, point.Position, Transform.Rotation);
        if (!enemy) return false;
        enemy!.Transform.SetParent(LokasiUtama, worldPositionStays: false);
        _DataMusuh.Add(new DataMusuh { IDMusuh = Rand, Musuh = enemy });
        return true;
    }
}
