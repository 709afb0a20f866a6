/*
 * Reads the physics and navigation systems and turns their state into wireframes and one line of
 * text. Init seeds the shown flag and BeforeFrame settles it with DesktopContext.Shared, so both
 * drawing passes of a frame go by the same answer and return at once when it is false. Draw3D
 * works out one focus point and hands it to the mesh and surface drawing, which skip what lies far
 * from it. Points stay in engine space until Coords.ToRl converts them for raylib.
 */
using System.Numerics;
using Kavronik.Engine;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Kavronik.Desktop;

/// <summary>
/// The physics debug view: F3 shows or hides collider outlines (static grey, moving green, asleep dark green,
/// kinematic blue, triggers yellow), the navigation paths of agents (magenta, with their destinations) and the
/// walkable cells of the navigation surface around the camera. Level meshes are outlined only near the camera so
/// the view stays fast on big levels. Setting KAVRONIK_PHYSICS_DEBUG=1 starts with the view shown.
/// </summary>
public sealed class PhysicsDebugPlugin : IDesktopPlugin
{
    public int Order => 900;

    /// <summary>Key in <see cref="DesktopContext.Shared"/> other plug-ins may read or set.</summary>
    public const string SharedKey = "physics-debug";

    /// <summary>Mesh triangles and navigation cells farther than this from the camera's focus are not drawn.</summary>
    const float NearRadius = 30f;

    static readonly RlColor StaticColor = new(200, 200, 200, 255);
    static readonly RlColor DynamicColor = new(80, 230, 110, 255);
    static readonly RlColor SleepingColor = new(40, 120, 60, 255);
    static readonly RlColor KinematicColor = new(90, 150, 255, 255);
    static readonly RlColor TriggerColor = new(255, 220, 60, 255);
    static readonly RlColor PathColor = new(255, 60, 200, 255);
    static readonly RlColor WalkableColor = new(60, 200, 255, 160);

    bool shown;

    public void Init(DesktopContext ctx)
    {
        shown = Environment.GetEnvironmentVariable("KAVRONIK_PHYSICS_DEBUG") == "1";
        ctx.Shared[SharedKey] = shown;
    }

    public void BeforeFrame(DesktopContext ctx)
    {
        // The shared value is taken before the key is tested, so F3 flips what another plug-in
        // last set. A value that is not a bool is ignored and replaced below.
        if (ctx.Shared.TryGetValue(SharedKey, out var v) && v is bool b) shown = b;
        if (IsKeyPressed(Raylib_cs.KeyboardKey.F3)) shown = !shown;
        ctx.Shared[SharedKey] = shown;
    }

    public void Draw3D(DesktopContext ctx)
    {
        if (!shown) return;
        var rt = ctx.Runtime;
        var focus = Focus(ctx);
        var physics = rt.GetSystem<PhysicsSystem>();
        // Without physics the navigation part below still draws.
        if (physics != null)
            foreach (var c in physics.Colliders)
                if (c.IsActiveAndEnabled) DrawCollider(c, focus);

        var nav = rt.GetSystem<NavigationSystem>();
        if (nav == null) return;
        if (nav.Surface is { } surface) DrawSurface(surface, focus);
        foreach (var a in nav.Agents)
        {
            if (!a.IsOnNavMesh) continue;
            // Paths are raised by 0.1 so they do not lie in the floor they follow; the first
            // segment starts at the agent's NextPosition.
            var from = a.NextPosition + new Vector3(0, 0.1f, 0);
            foreach (var corner in a.PathCorners)
            {
                var to = corner + new Vector3(0, 0.1f, 0);
                DrawLine3D(Coords.ToRl(from), Coords.ToRl(to), PathColor);
                from = to;
            }
            if (a.HasPath) DrawSphereWires(Coords.ToRl(a.Destination), 0.2f, 4, 6, PathColor);
        }
    }

    public void Draw2D(DesktopContext ctx)
    {
        if (!shown) return;
        var physics = ctx.Runtime.GetSystem<PhysicsSystem>();
        var nav = ctx.Runtime.GetSystem<NavigationSystem>();
        int bodies = physics?.Rigidbodies.Count ?? 0;
        // This count walks the bodies every frame the view is shown; a missing system reads as 0.
        int awake = physics?.Rigidbodies.Count(r => !r.IsSleeping) ?? 0;
        var text = $"physics debug (F3)   colliders {physics?.Colliders.Count ?? 0}   bodies {bodies} ({awake} awake)   agents {nav?.Agents.Count ?? 0}";
        DrawTextEx(ctx.Font, text, new Vector2(12, ctx.Height - 30), 18, 1, RlColor.White);
    }

    /// <summary>The point the view looks at: the camera's position moved along its view a little.</summary>
    static Vector3 Focus(DesktopContext ctx)
    {
        var cam = ctx.Camera;
        // Without a camera the world origin stands in, so the distance limits still have a centre.
        if (cam == null) return Vector3.Zero;
        var t = cam.Transform;
        return t.Position + t.Forward * 10f;
    }

    static RlColor ColorOf(Collider c)
    {
        // The order decides ties: a trigger is yellow whatever body it has, and a kinematic body
        // is blue even while asleep.
        if (c.IsTrigger) return TriggerColor;
        var rb = c.AttachedRigidbody;
        if (rb == null) return StaticColor;
        if (rb.IsKinematic) return KinematicColor;
        return rb.IsSleeping ? SleepingColor : DynamicColor;
    }

    static void DrawCollider(Collider c, Vector3 focus)
    {
        var color = ColorOf(c);
        var t = c.Transform;
        switch (c)
        {
            case BoxCollider box:
                DrawBox(t.LocalToWorldMatrix, box.Center, box.Size, color);
                break;
            case SphereCollider sphere:
            {
                var s = t.LossyScale;
                // A sphere stays round under uneven scale by taking the largest axis: radius 0.5
                // at scale (1, -3, 2) draws as 1.5.
                float r = sphere.Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
                DrawSphereWires(Coords.ToRl(t.TransformPoint(sphere.Center)), r, 6, 8, color);
                break;
            }
            case CapsuleCollider capsule:
            {
                var s = t.LossyScale;
                float r = capsule.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
                // Distance from the middle to each cap's centre, with Y as the long axis: at scale
                // 1, height 2 and radius 0.5 give 0.5. A capsule shorter than its two caps gives
                // 0, leaving just the round caps.
                float half = MathF.Max(0f, capsule.Height * MathF.Abs(s.Y) / 2 - r);
                var center = t.TransformPoint(capsule.Center);
                var up = t.Up * half;
                DrawCapsuleWires(Coords.ToRl(center - up), Coords.ToRl(center + up), r, 8, 3, color);
                break;
            }
            case MeshCollider mesh:
                DrawMeshNear(mesh, focus, color);
                break;
        }
    }

    static void DrawBox(Matrix4x4 m, Vector3 center, Vector3 size, RlColor color)
    {
        Span<Vector3> p = stackalloc Vector3[8];
        var h = size / 2;
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i pick the side on X, Y and Z: i = 5 is +X, -Y, +Z.
            var local = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            p[i] = Coords.ToRl(Vector3.Transform(local, m));
        }
        // Edges join corners that differ in one bit of their index.
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) DrawLine3D(p[i], p[i | bit], color);
    }

    static void DrawMeshNear(MeshCollider mesh, Vector3 focus, RlColor color)
    {
        var m = mesh.Transform.LocalToWorldMatrix;
        var verts = mesh.Positions;
        var idx = mesh.Indices;
        float r2 = NearRadius * NearRadius;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var a = Vector3.Transform(verts[idx[i]] + mesh.Center, m);
            // The first corner alone decides, before the other two are transformed, so a far
            // triangle costs one transform.
            if (Vector3.DistanceSquared(a, focus) > r2) continue;
            var b = Vector3.Transform(verts[idx[i + 1]] + mesh.Center, m);
            var c = Vector3.Transform(verts[idx[i + 2]] + mesh.Center, m);
            var ra = Coords.ToRl(a); var rb = Coords.ToRl(b); var rc = Coords.ToRl(c);
            DrawLine3D(ra, rb, color);
            DrawLine3D(rb, rc, color);
            DrawLine3D(rc, ra, color);
        }
    }

    static void DrawSurface(NavSurface s, Vector3 focus)
    {
        if (s.CellCount == 0) return;
        int reach = (int)(NearRadius / s.CellSize);
        // Origin is two-dimensional, so its Y is set against world Z. With origin 0 and cells of
        // 0.5, a focus X of 12.3 gives column 24.
        int cx = (int)((focus.X - s.Origin.X) / s.CellSize), cz = (int)((focus.Z - s.Origin.Y) / s.CellSize);
        float half = s.CellSize * 0.3f;
        // Clamping to the grid keeps the indices valid; a focus far outside it leaves the loops
        // empty.
        for (int z = Math.Max(0, cz - reach); z < Math.Min(s.Depth, cz + reach); z++)
            for (int x = Math.Max(0, cx - reach); x < Math.Min(s.Width, cx + reach); x++)
            {
                if (!s.IsWalkable(x, z)) continue;
                var c = s.CellCenter(x, z) + new Vector3(0, 0.05f, 0);
                DrawLine3D(Coords.ToRl(c - new Vector3(half, 0, 0)), Coords.ToRl(c + new Vector3(half, 0, 0)), WalkableColor);
            }
    }
}
