using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Game.Enemies;

public sealed partial class En_Dmg_Control
{
    /// <summary>
    /// The death sequence (at 0 health or below; every client runs it for its own copy): untagged, the death spawn and
    /// a death sound, every spawn area told to prune, the recorded attacker paid (score, kill points, experience with
    /// its number, a character-quest point), the scene's events, then the enemy destroyed: offline here, online by
    /// the room's master client only.
    /// </summary>
    public void CheckDarah()
    {
        if (Darah > 0) return;
        GameObject.Tag = "Untagged";
        var at = Transform.Position;
        if (SpawnerMati) Instantiate(SpawnerMati, at + OffsetSpawn, Quaternion.Identity);
        if (SuaraAnimasi.Length > 1) PlayThroughBank(AnyClip(SuaraAnimasi[1]));
        foreach (var area in GameObject.FindObjectsOfType<SistemSpawnArea>()) area.CheckNull();
        if (Kontrol) Reward(Kontrol!, at);
        OnDarahHabis.Invoke();
        OnMati.Invoke();
        DestroyEnemy();
        StopAllSequences();
    }

    void Reward(Player.KavronikKontrol3D attacker, Vector3 at)
    {
        if (attacker._GameSystem) attacker._GameSystem.Info_TambahScore(DataScore);
        attacker.v_TambahPoinKill(DataMusuhKoin);
        attacker.v_TambahEXP(DataEXP);
        if (SistemDamage != null && SistemDamage.TeksXP) SistemDamage.TeksXP.Spawn(at, DataEXP);
        attacker.v_TambahPoinQuest(1);
    }

    void DestroyEnemy()
    {
        var parent = Transform.Parent;
        var root = parent != null ? parent.GameObject : GameObject;
        if (!Online)
        {
            Destroy(root);
            return;
        }
        if (!Multiplayer.IsMasterClient) return;
        Multiplayer.Destroy(view ? view.GameObject : root);
    }
}
