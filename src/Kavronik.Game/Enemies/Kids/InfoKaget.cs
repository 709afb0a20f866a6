using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

/// <summary>Marks the kid's startle marker (the "!" over its head) among its children; the kid shows it when startled.</summary>
public sealed class InfoKaget : Component
{
}
