using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

/// <summary>One live enemy of a spawn area: the spawn point it holds and the enemy.</summary>
[Serializable]
public sealed class DataMusuh
{
    public int IDMusuh;
    public GameObject? Musuh;
}
