namespace Kavronik.Engine;

/// <summary>A component on a world object that reacts to being tapped or clicked (the pointer hit no UI).</summary>
public interface IWorldClickHandler
{
    void OnWorldClick(WorldClick click);
}
