namespace Kavronik.Game.Enemies;

/// <summary>How a projectile flies: pushed once and left to physics, or slid by a tween.</summary>
public enum TipeBullet { Projectile = 0, Move = 1 }
