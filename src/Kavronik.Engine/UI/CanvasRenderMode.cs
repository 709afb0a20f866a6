namespace Kavronik.Engine;

/// <summary>Screen space: laid over the whole window. World space: a label or bar that follows a point in the world and faces the camera.</summary>
public enum CanvasRenderMode { ScreenSpace, WorldSpace }
