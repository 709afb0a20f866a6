using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>
/// The sun's shadow map for the levels that cast real shadows: the depth of what stands in a square of the level
/// around the view, seen from the sun, drawn before the view (<see cref="Begin"/> .. <see cref="End"/>), then read
/// by the shadowed form of the lit shader, which darkens what the sun does not reach (the sun's term of the light
/// taken away, the ambient kept). The square follows the view in whole texels, so shadow edges hold still while the
/// camera moves, and the shadows fade out toward its edges.
/// </summary>
internal sealed class SunShadowMap : IDisposable
{
    /// <summary>Side of the square of the level the map covers (m), centred ahead of the camera.</summary>
    public const float Extent = 56f;
    /// <summary>How far ahead of the camera, along the ground, the square's centre lies (m).</summary>
    const float Ahead = 16f;
    /// <summary>The sun's camera stands this far back from the centre along the light (m); its depth range is twice that.</summary>
    const float Back = 80f;
    /// <summary>The texture slot the map is bound to while the view is drawn (raylib's materials use the first few).</summary>
    public const int Slot = 10;

    uint framebuffer, depth;
    int size;

    /// <summary>The light's view-projection of this frame (raylib's column-major), for the shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }
    /// <summary>The centre of this frame's square, in raylib's world space.</summary>
    public Vector3 Centre { get; private set; }
    /// <summary>Whether a map of this frame was drawn.</summary>
    public bool Ready { get; private set; }
    /// <summary>Texels a side of the map now made.</summary>
    public int Size => size;

    /// <summary>
    /// Starts drawing depth from the sun into a map of <paramref name="mapSize"/> texels a side (made or remade as
    /// needed). <paramref name="sunDirRl"/> is the light's direction, <paramref name="eyeRl"/> and
    /// <paramref name="forwardRl"/> the view's, all in raylib's space. False when the map cannot be made here.
    /// </summary>
    public bool Begin(int mapSize, Vector3 sunDirRl, Vector3 eyeRl, Vector3 forwardRl)
    {
        Ready = false;
        if (!Ensure(mapSize)) return false;
        var flat = new Vector3(forwardRl.X, 0, forwardRl.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitX;
        var centre = eyeRl + flat * Ahead;
        var light = Vector3.Normalize(sunDirRl);
        // Whole texels in the light's view, so the map's texels stay on the same spots of the level.
        var up = MathF.Abs(light.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, light, up);
        var inLight = Vector3.Transform(centre, view);
        float texel = Extent / mapSize;
        inLight.X = MathF.Round(inLight.X / texel) * texel;
        inLight.Y = MathF.Round(inLight.Y / texel) * texel;
        Matrix4x4.Invert(view, out var back);
        centre = Vector3.Transform(inLight, back);
        Centre = centre;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.ClearScreenBuffers();
        // A square orthographic view along the light (what raylib's 3D mode would set up, but square whatever the
        // window's shape).
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Ortho(-Extent / 2, Extent / 2, -Extent / 2, Extent / 2, 1.0, Back * 2);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(centre - light * Back, centre, up));
        Rlgl.EnableDepthTest();
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        return true;
    }

    /// <summary>Ends the sun's pass and gives the window's target back at <paramref name="width"/> x <paramref name="height"/>.</summary>
    public void End(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
        Ready = true;
    }

    /// <summary>Binds the map for the view's draws.</summary>
    public void Bind()
    {
        Rlgl.ActiveTextureSlot(Slot);
        Rlgl.EnableTexture(depth);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Unbind()
    {
        Rlgl.ActiveTextureSlot(Slot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    bool Ensure(int mapSize)
    {
        if (framebuffer != 0 && mapSize == size) return true;
        Release();
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return false;
        depth = Rlgl.LoadTextureDepth(mapSize, mapSize, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Release();
            return false;
        }
        size = mapSize;
        return true;
    }

    void Release()
    {
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (depth != 0) Rlgl.UnloadTexture(depth);
        framebuffer = depth = 0;
        size = 0;
        Ready = false;
    }

    public void Dispose() => Release();
}
