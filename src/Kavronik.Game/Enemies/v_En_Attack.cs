using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

/// <summary>A marker the level puts on enemy attack objects; it has no behaviour.</summary>
public sealed class v_En_Attack : Component
{
}
