using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Enemies;

namespace Kavronik.Game.Online;

/// <summary>
/// An enemy's place on its view's stream: the owner writes its position and heading; every other client, whose own
/// copy of the brain walks the same enemy, puts its copy there when it has drifted more than
/// <see cref="Tolerance"/> away (through the navigation agent, so it stays on the surface), so all agree where it is.
/// The first update a copy hears (a newcomer's) places it at once.
/// </summary>
public sealed class EnemyPlaceStream : Component, INetworkObserved
{
    /// <summary>Drift a copy may have from its owner's place before it is put back, in world units.</summary>
    public float Tolerance = 0.5f;

    public En_Musuh_Movement? Brain;

    public void OnSerializeView(NetStream stream, RemoteCallInfo info)
    {
        var t = Transform;
        if (stream.IsWriting)
        {
            stream.SendNext(t.Position);
            stream.SendNext(t.Forward);
            return;
        }
        var at = stream.ReceiveNext<Vector3>();
        var facing = stream.ReceiveNext<Vector3>();
        if (!at.IsFinite() || !facing.IsFinite()) return;
        if (Vector3.DistanceSquared(t.Position, at) <= Tolerance * Tolerance) return;
        var nav = Brain ? Brain!.Nav : null;
        // Off the surface (or without an agent) the copy is moved by hand.
        if (!(nav && nav!.Enabled && nav.Warp(at))) t.Position = at;
        var flat = new Vector3(facing.X, 0, facing.Z);
        if (flat.LengthSquared() > 1e-6f) t.Rotation = QuaternionX.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
    }
}
