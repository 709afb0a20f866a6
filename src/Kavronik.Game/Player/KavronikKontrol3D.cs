using Kavronik.Engine;

namespace Kavronik.Game.Player;

/// <summary>The player's character controller: input, movement, jumping, facing and cameras.</summary>
public sealed partial class KavronikKontrol3D : Component
{
}
