using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>
/// The one shader for scene geometry: vertex colour times tint, a warm directional sun, a cool ambient term, an
/// emissive term for lamps and pickups, and distance fog toward the horizon colour. Everything is worked out per
/// vertex: the art is flat-shaded (one normal per face), so the lighting is the same at every pixel of a face
/// anyway, and the fragment stage only writes the face's colour. On the software renderer the fragment stage runs
/// once per pixel drawn (a million or two a frame) and the vertex stage once per vertex (a few tens of thousands),
/// which is where the saving is. The colour is flat-interpolated: a face takes its last vertex's fog, which on
/// faces a few units across differs from its neighbours' by a step too small to see.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Parts a figure drawn in one call may have: each takes four vectors of the vertex stage's uniforms.</summary>
    public const int MaxParts = 32;

    /// <summary>
    /// The vertex stage. The plain form places a mesh by raylib's model matrix; the figure form places each vertex by
    /// its part's matrix (three rows, engine local to raylib world, picked by the part number in the first texture
    /// coordinate) and tints it by that part's colour, so a figure's posed parts are one static mesh and one draw.
    /// </summary>
    static string Vs(bool figure) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        {{(figure ? $"in vec2 vertexTexCoord;\n        uniform vec4 parts[{MaxParts * 4}];" : "")}}
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emissive;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int unlit;
        flat out vec4 fragColor;
        void main() {
            vec4 local = vec4(vertexPosition, 1.0);
        {{(figure ? """
            int k = int(vertexTexCoord.x + 0.5) * 4;
            vec3 world = vec3(dot(parts[k], local), dot(parts[k + 1], local), dot(parts[k + 2], local));
            vec3 n = normalize(vec3(dot(parts[k].xyz, vertexNormal), dot(parts[k + 1].xyz, vertexNormal), dot(parts[k + 2].xyz, vertexNormal)));
            vec4 base = vertexColor * parts[k + 3];
            gl_Position = mvp * vec4(world, 1.0);
""" : """
            vec3 world = (matModel * local).xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec4 base = vertexColor * colDiffuse;
            gl_Position = mvp * local;
""")}}
            vec3 c = base.rgb;
            if (unlit == 0) {
                float l = dot(n, -lightDir);
                // A little wrap keeps faces turned from the sun readable at dusk.
                float wrap = max(l * 0.5 + 0.5, 0.0) * 0.25;
                c *= ambient + lightColor * (max(l, 0.0) * 0.85 + wrap);
            }
            c += emissive;
            float f = clamp((length(world - viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragColor = vec4(mix(c, fogColor, f * f * (3.0 - 2.0 * f)), base.a);
        }
        """;

    const string Fs = """
        #version 330
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main() {
            finalColor = fragColor;
        }
        """;

    public Shader Shader { get; }
    readonly int locLightDir, locLightColor, locAmbient, locEmissive, locViewPos, locFogColor, locFogRange, locUnlit, locParts;
    Vector3 lastEmissive = new(float.NaN);
    int lastUnlit = -1;

    /// <param name="figure">The figure form (see <see cref="Vs"/>), whose parts are set by <see cref="SetParts"/>.</param>
    public LitShader(bool figure = false)
    {
        Shader = LoadShaderFromMemory(Vs(figure), Fs);
        locParts = figure ? GetShaderLocation(Shader, "parts") : -1;
        locLightDir = GetShaderLocation(Shader, "lightDir");
        locLightColor = GetShaderLocation(Shader, "lightColor");
        locAmbient = GetShaderLocation(Shader, "ambient");
        locEmissive = GetShaderLocation(Shader, "emissive");
        locViewPos = GetShaderLocation(Shader, "viewPos");
        locFogColor = GetShaderLocation(Shader, "fogColor");
        locFogRange = GetShaderLocation(Shader, "fogRange");
        locUnlit = GetShaderLocation(Shader, "unlit");
    }

    public void SetFrame(Vector3 lightDirRl, Vector3 lightColor, Vector3 ambient, Vector3 viewPosRl, Vector3 fogColor, Vector2 fogRange)
    {
        SetShaderValue(Shader, locLightDir, Vector3.Normalize(lightDirRl), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, locLightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, locAmbient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, locViewPos, viewPosRl, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, locFogColor, fogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, locFogRange, fogRange, ShaderUniformDataType.Vec2);
        // Plug-ins draw through this shader too and set the surface terms themselves: send them again next time.
        lastUnlit = -1;
        lastEmissive = new Vector3(float.NaN);
    }

    /// <summary>The surface terms of the next draws; a value equal to the last one sent is not sent again.</summary>
    public void SetSurface(Vector3 emissive, bool unlit)
    {
        if (emissive != lastEmissive)
        {
            SetShaderValue(Shader, locEmissive, emissive, ShaderUniformDataType.Vec3);
            lastEmissive = emissive;
        }
        int u = unlit ? 1 : 0;
        if (u != lastUnlit)
        {
            SetShaderValue(Shader, locUnlit, u, ShaderUniformDataType.Int);
            lastUnlit = u;
        }
    }

    /// <summary>The figure form's part rows (four vectors a part: three matrix rows and the tint) for the next draw.</summary>
    public void SetParts(ReadOnlySpan<Vector4> rows)
    {
        if (locParts < 0 || rows.Length == 0) return;
        unsafe
        {
            fixed (Vector4* p = rows) SetShaderValueV(Shader, locParts, p, ShaderUniformDataType.Vec4, rows.Length);
        }
    }

    /// <summary>Forget what was sent, for when someone else may have set the uniforms since.</summary>
    public void Invalidate()
    {
        lastUnlit = -1;
        lastEmissive = new Vector3(float.NaN);
    }

    public void Dispose() => UnloadShader(Shader);
}
