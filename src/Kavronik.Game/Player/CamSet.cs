namespace Kavronik.Game.Player;

/// <summary>Camera mode of the player: third person or first person.</summary>
public enum CamSet { Mode_TPS = 0, Mode_FPS = 1 }
