using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>
/// The world map's follow marker as the player reaches it: at start-up the owned player asks it to follow his
/// transform. The map registers itself on the runtime (<c>Runtime.SetService</c>); without one the map shows no player.
/// </summary>
public interface IWorldMapMarker
{
    void Follow(Transform target);
}
