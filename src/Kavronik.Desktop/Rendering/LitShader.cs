using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>
/// The one shader for scene geometry: vertex colour times tint, a warm directional sun, a cool ambient term,
/// an emissive term for lamps and pickups, and distance fog toward the horizon colour.
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string Vs = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main() {
            fragColor = vertexColor;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fs = """
        #version 330
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emissive;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int unlit;
        out vec4 finalColor;
        void main() {
            vec4 base = fragColor * colDiffuse;
            vec3 c;
            if (unlit == 1) {
                c = base.rgb;
            } else {
                vec3 n = normalize(fragNormal);
                float d = max(dot(n, -lightDir), 0.0);
                // A little wrap keeps faces turned from the sun readable at dusk.
                float wrap = max(dot(n, -lightDir) * 0.5 + 0.5, 0.0) * 0.25;
                c = base.rgb * (ambient + lightColor * (d * 0.85 + wrap));
            }
            c += emissive;
            float dist = length(fragWorld - viewPos);
            float f = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            c = mix(c, fogColor, f * f * (3.0 - 2.0 * f));
            finalColor = vec4(c, base.a);
        }
        """;

    public Shader Shader { get; }
    readonly int locLightDir, locLightColor, locAmbient, locEmissive, locViewPos, locFogColor, locFogRange, locUnlit;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(Vs, Fs);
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
    }

    public void SetSurface(Vector3 emissive, bool unlit)
    {
        SetShaderValue(Shader, locEmissive, emissive, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, locUnlit, unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Dispose() => UnloadShader(Shader);
}
