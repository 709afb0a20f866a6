using System.Numerics;

namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// Streams its object's position and rotation from the owner; the other clients glide toward the latest values so
/// characters move smoothly between updates (which arrive at the serialization rate, 10 per second by default).
/// </summary>
public sealed class TransformView : Component, INetworkObserved
{
    /// <summary>A jump longer than this (world units) is taken at once instead of glided.</summary>
    public float TeleportDistance = 5f;

    /// <summary>Farthest place from the origin an update may carry, in world units; farther ones are ignored.</summary>
    public const float MaxDistance = 100_000f;

    Vector3 targetPosition;
    Quaternion targetRotation = Quaternion.Identity;
    float moveSpeed;       // world units per second toward the target
    float turnSpeed;       // degrees per second toward the target
    bool hasTarget;
    NetworkView? view;

    NetworkView? View => view ? view : view = GetComponent<NetworkView>();

    public void OnSerializeView(NetStream stream, RemoteCallInfo info)
    {
        var t = Transform;
        if (stream.IsWriting)
        {
            var q = t.Rotation;
            if (q.W < 0) q = Quaternion.Negate(q);
            stream.SendNext(t.Position);
            stream.SendNext(new Vector3(q.X, q.Y, q.Z));
            return;
        }
        var pos = stream.ReceiveNext<Vector3>();
        var xyz = stream.ReceiveNext<Vector3>();
        // A place that is no number (or one past any level) would carry the copy and its body off with it.
        if (!pos.IsFinite() || !xyz.IsFinite() || pos.LengthSquared() > MaxDistance * MaxDistance || xyz.LengthSquared() > 1.0001f) return;
        float w = MathF.Sqrt(MathF.Max(0f, 1f - xyz.LengthSquared()));
        var rot = Quaternion.Normalize(new Quaternion(xyz, w));
        // Cover the remaining gap within one update interval.
        float rate = View is { } v && v ? v.Service?.SerializationRate ?? 10f : 10f;
        if (!hasTarget || Vector3.Distance(t.Position, pos) > TeleportDistance)
        {
            t.SetPositionAndRotation(pos, rot);
            moveSpeed = turnSpeed = 0;
        }
        else
        {
            moveSpeed = Vector3.Distance(t.Position, pos) * rate;
            turnSpeed = QuaternionX.Angle(t.Rotation, rot) * rate;
        }
        targetPosition = pos;
        targetRotation = rot;
        hasTarget = true;
    }

    protected override void Update()
    {
        if (!hasTarget || View is not { } v || v.IsMine) return;
        var t = Transform;
        float dt = Time.DeltaTime;
        t.Position = VectorX.MoveTowards(t.Position, targetPosition, moveSpeed * dt);
        t.Rotation = QuaternionX.RotateTowards(t.Rotation, targetRotation, turnSpeed * dt);
    }
}
