using Kavronik.Engine;

namespace Kavronik.Game.Loot;

/// <summary>
/// The swap both breakables make: the effect spawned at the object's position, unrotated, scaled to the object's
/// local scale × the effect scale, and the object destroyed. The scale is given to the new effect, never to the shared
/// template.
/// </summary>
internal static class BreakSwap
{
    public static GameObject? Swap(Component breaking, GameObject? effect, float effectScale)
    {
        GameObject? made = null;
        if (effect)
        {
            made = EngineObject.Instantiate(effect!, breaking.Transform.Position, System.Numerics.Quaternion.Identity);
            made.Transform.LocalScale = breaking.Transform.LocalScale * effectScale;
        }
        EngineObject.Destroy(breaking.GameObject);
        return made;
    }
}
