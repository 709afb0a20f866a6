using Kavronik.Engine;

namespace Kavronik.Game.Content.Loot;

/// <summary>Where a breakable prop stood, its shards: the template spawned at the prop's position and scale when it breaks.</summary>
public sealed class PropShards : Component
{
    public GameObject? Shards;

    public void v_Pecah()
    {
        if (!Shards) return;
        var made = Instantiate(Shards, Transform.Position, Transform.Rotation);
        made.Transform.LocalScale = Transform.LocalScale;
    }
}
