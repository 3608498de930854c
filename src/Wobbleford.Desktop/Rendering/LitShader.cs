using System.Numerics;
using Raylib_cs;

namespace Wobbleford.Desktop.Rendering;

/// <summary>
/// The game's one lighting model: a warm sun (soft wrapped diffuse), an ambient fill that is lighter from
/// the sky than from the ground, and a slight rim light, so that nothing is pure black. Vertex colours
/// multiply the material colour. The light is worked out at the corners of the triangles and blended across
/// them: with software rendering each pixel's work counts many times over, each corner's only once.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;   // towards the sun
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 rimColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float smoothness;   // 0 matte to 1 glossy
        uniform float rimStrength;
        uniform float unlit;
        out vec4 shade;
        void main()
        {
            vec3 worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 toEye = viewPos - worldPos;
            float dist = length(toEye);
            vec3 e = toEye / max(dist, 1e-4);
            float facing = dot(n, e);
            // a face seen from behind is lit as its other side, whichever way its triangles wind
            if (facing < 0.0) { n = -n; facing = -facing; }
            vec4 base = colDiffuse * vertexColor;
            float sun = dot(n, sunDirection);
            float wrap = max((sun + 0.25) * 0.8, 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            float edge = 1.0 - facing;
            float rim = edge * edge * edge * rimStrength;
            // the highlight: x^k near x = 1 is close to 2^(k(x-1)/ln 2), one exponential instead of a power
            float shine = 0.0;
            if (sun > 0.0 && smoothness > 0.0)
                shine = smoothness * exp2((max(dot(n, normalize(sunDirection + e)), 0.0) - 1.0) * (4.0 + 40.0 * smoothness) * 1.4427);
            vec3 lit = base.rgb * (ambient + sunColor * wrap) + rimColor * rim + sunColor * (shine * 0.5);
            lit = mix(lit, base.rgb, unlit);
            if (fogDensity > 0.0) lit = mix(lit, fogColor, clamp(1.0 - exp2(-1.4427 * fogDensity * dist), 0.0, 1.0));
            shade = vec4(lit, base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec4 shade;
        out vec4 finalColor;
        void main() { finalColor = shade; }
        """;

    readonly int sunDirection, sunColor, skyAmbient, groundAmbient, rimColor, viewPos, fogColor, fogDensity, smoothness, rimStrength, unlit;

    public Shader Shader { get; }
    public bool IsReady { get; }

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        IsReady = Raylib.IsShaderValid(Shader);
        var s = Shader;
        s.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(s, "matModel");
        s.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(s, "matNormal");
        sunDirection = Raylib.GetShaderLocation(s, "sunDirection");
        sunColor = Raylib.GetShaderLocation(s, "sunColor");
        skyAmbient = Raylib.GetShaderLocation(s, "skyAmbient");
        groundAmbient = Raylib.GetShaderLocation(s, "groundAmbient");
        rimColor = Raylib.GetShaderLocation(s, "rimColor");
        viewPos = Raylib.GetShaderLocation(s, "viewPos");
        fogColor = Raylib.GetShaderLocation(s, "fogColor");
        fogDensity = Raylib.GetShaderLocation(s, "fogDensity");
        smoothness = Raylib.GetShaderLocation(s, "smoothness");
        rimStrength = Raylib.GetShaderLocation(s, "rimStrength");
        unlit = Raylib.GetShaderLocation(s, "unlit");
        SetSurface(0.2f, 0.25f, false);
    }

    /// <summary>The surface of what is drawn next: its shine, its rim light, and whether light touches it.</summary>
    public void SetSurface(float shine, float rim, bool isUnlit)
    {
        // a program keeps its values: most things drawn in a row share a surface, and each change costs a state change
        var surface = (Math.Clamp(shine, 0f, 1f), Math.Clamp(rim, 0f, 1f) * 4f, isUnlit ? 1f : 0f);
        if (surface == lastSurface) return;
        lastSurface = surface;
        Raylib.SetShaderValue(Shader, smoothness, surface.Item1, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, rimStrength, surface.Item2, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, unlit, surface.Item3, ShaderUniformDataType.Float);
    }

    (float, float, float) lastSurface = (-1f, -1f, -1f);

    /// <summary>Sets the light of the frame.</summary>
    public void SetLight(in Lighting light, Vector3 eye)
    {
        Set(sunDirection, Vector3.Normalize(-light.SunDirection));
        Set(sunColor, light.SunColor);
        Set(skyAmbient, light.SkyAmbient);
        Set(groundAmbient, light.GroundAmbient);
        Set(rimColor, light.RimColor);
        Set(viewPos, eye);
        Set(fogColor, light.FogColor);
        Raylib.SetShaderValue(Shader, fogDensity, light.FogDensity, ShaderUniformDataType.Float);
    }

    void Set(int location, Vector3 v) => Raylib.SetShaderValue(Shader, location, v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
