namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// Marks a component method that remote calls may run, by its name. Parameters are the call's arguments in order
/// (int, bool, string, Vector3), optionally followed by a <see cref="RemoteCallInfo"/> that names the sender.
/// Methods without the mark are never run from the network.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RemoteCallAttribute : Attribute { }
