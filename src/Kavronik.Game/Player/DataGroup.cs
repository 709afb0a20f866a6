namespace Kavronik.Game.Player;

/// <summary>The side an attack belongs to; an attack hurts only a target of another side.</summary>
public enum DataGroup { Player = 0, Npc = 1, Enemy1 = 2, Enemy2 = 3, Enemy3 = 4 }
