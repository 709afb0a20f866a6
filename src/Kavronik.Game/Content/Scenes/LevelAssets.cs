namespace Kavronik.Game.Content;

/// <summary>
/// The play level's shared sounds, pictures and meshes that are pure data (the same every time, never changed once
/// made, touching no runtime): made on a worker while the loader waits, instead of in the loader frame of the part
/// that first uses them, where their synthesis and painting held single frames for 40 to 70 ms.
/// </summary>
public static class LevelAssets
{
    /// <summary>Makes every one of them now; each is made once per process, so a second call costs nothing.</summary>
    public static void Prepare()
    {
        UI.QuestUi.Prepare();
        Maps.CheckpointPosts.Prepare();
        Vehicles.VehicleSounds.Prepare();
        Loot.LootPickups.Prepare();
        foreach (var kind in Enemies.EnemyKinds.All) _ = Enemies.EnemySounds.For(kind);
        _ = Sound.SoundBank.Swing;
    }
}
