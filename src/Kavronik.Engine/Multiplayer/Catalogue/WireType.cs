namespace Kavronik.Engine.Multiplayer;

/// <summary>The types a remote call's argument may have on the wire.</summary>
public enum WireType : byte
{
    Int = 0,
    Bool = 1,
    Text = 2,
    Vector3 = 3,
}
