using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>
/// The camera's view volume in its own space (+Z forward), for skipping meshes that cannot be on screen.
/// Each mesh is tested by the sphere round its bounds, so the test never drops something partly visible.
/// </summary>
internal readonly struct ViewFrustum
{
    readonly Matrix4x4 worldToCamera;
    readonly Vector3 right, left, top, bottom; // inward-facing plane normals through the eye
    readonly float near, far;
    readonly bool ortho;
    readonly float halfW, halfH;

    ViewFrustum(Engine.Camera cam, float aspect)
    {
        worldToCamera = cam.Transform.WorldToLocalMatrix;
        near = cam.NearClip;
        far = cam.FarClip;
        ortho = cam.Orthographic;
        halfH = cam.OrthographicSize;
        halfW = halfH * aspect;
        float tanV = MathF.Tan(cam.FieldOfView * MathX.Deg2Rad / 2f), tanH = tanV * aspect;
        right = Vector3.Normalize(new Vector3(1, 0, -tanH));
        left = Vector3.Normalize(new Vector3(-1, 0, -tanH));
        top = Vector3.Normalize(new Vector3(0, 1, -tanV));
        bottom = Vector3.Normalize(new Vector3(0, -1, -tanV));
    }

    public static ViewFrustum? Of(Engine.Camera? cam, float aspect) => !cam ? null : new ViewFrustum(cam!, aspect);

    /// <summary>Whether a sphere at <paramref name="centre"/> (world) of <paramref name="radius"/> may be on screen.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        // The camera's transform may carry a scale; directions keep their length only without one, which cameras have.
        var p = Vector3.Transform(centre, worldToCamera);
        if (p.Z + radius < near || p.Z - radius > far) return false;
        if (ortho) return MathF.Abs(p.X) <= halfW + radius && MathF.Abs(p.Y) <= halfH + radius;
        return Vector3.Dot(right, p) <= radius && Vector3.Dot(left, p) <= radius
            && Vector3.Dot(top, p) <= radius && Vector3.Dot(bottom, p) <= radius;
    }
}
