using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

/// <summary>A marker the kid's template carries for the level's look-ups; it has no behaviour.</summary>
public sealed class En_Musuh_Bocil : Component
{
}
