namespace Kavronik.Engine.Multiplayer;

/// <summary>Who may send a remote call of the catalogue.</summary>
public enum CallSender : byte
{
    /// <summary>Only the owner of the view the call is on.</summary>
    Owner = 0,

    /// <summary>
    /// Any member of the room, on any view. The sender applies the value at once; the room hands the call back to
    /// the sender too, in room order, marked as an echo, so that every copy ends on the last value the room received.
    /// </summary>
    Anyone = 1,
}
