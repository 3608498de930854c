using System.Numerics;
using Raylib_cs;
using Wobbleford.Desktop.Interface;
using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;
using EngineColor = Wobbleford.Engine.Color;

namespace Wobbleford.Desktop.Rendering;

/// <summary>
/// Draws what a camera sees: its background (the scene's sky as a gradient, or its solid colour), the lit
/// models, then the particles as soft camera-facing sprites. Used for the screen and for render targets.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    readonly Runtime runtime;
    readonly SceneDrawer drawer = new();
    readonly Texture2D dot;

    readonly ModelDrawer models;

    public WorldRenderer(Runtime runtime)
    {
        this.runtime = runtime;
        models = new ModelDrawer(runtime);
        drawSky = DrawSky;
        var image = Raylib.GenImageGradientRadial(32, 32, 0.35f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    public SceneDrawer Drawer => drawer;
    public ModelDrawer Models => models;

    /// <summary>The light of the scene now, from its sun and its render settings.</summary>
    public Lighting CurrentLighting()
    {
        var graphics = Graphics.Of(runtime);
        var s = graphics.Settings;
        var sun = graphics.Sun;
        var light = Lighting.Default;
        Vector3 sunColor = sun == null ? light.SunColor : Rgb(sun.Color) * sun.Intensity * 0.62f;
        sunColor *= s.LightScale;
        var ambient = Rgb(s.AmbientColor) * s.AmbientIntensity;
        var tint = Rgb(s.PaletteTint);
        return light with
        {
            SunDirection = sun?.Direction ?? light.SunDirection,
            SunColor = sunColor * tint,
            SkyAmbient = ambient * tint,
            GroundAmbient = ambient * 0.72f * tint,
            FogColor = Rgb(s.FogColor),
            FogDensity = s.Fog ? s.FogDensity : 0f,
        };
    }

    static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>Draws the camera's view into the area (pixels, top-left origin) of a target of that size.</summary>
    public void Render(Camera camera, float x, float y, float width, float height, int targetWidth, int targetHeight)
    {
        bool skyBox = camera.ClearFlags != CameraClearFlags.SolidColor;
        if (!skyBox)
            Raylib.DrawRectangle((int)x, (int)y, (int)MathF.Ceiling(width), (int)MathF.Ceiling(height), UiDraw.ToRaylib(camera.BackgroundColor with { A = 1f }));

        var t = camera.Transform;
        drawer.Begin(x, y, width, height, targetWidth, targetHeight, t.Position, t.Rotation,
            camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane, CurrentLighting());
        // the sky goes behind everything solid, drawn after it where the depth test leaves it room:
        // each pixel costs time in software, and most of the view is ground
        models.Draw(drawer, camera, width / Math.Max(1f, height), skyBox ? drawSky : null);
        DrawParticles(t.Rotation);
        drawer.End();
    }

    readonly Action drawSky;

    /// <summary>The sky's gradient over the whole view at the far end of the depth range, where nothing nearer was drawn.</summary>
    void DrawSky()
    {
        var sky = Graphics.Of(runtime).Settings.Sky;
        Rlgl.DrawRenderBatchActive();
        // corners given straight in clip space: no view, no projection
        var projection = Rlgl.GetMatrixProjection();
        var view = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        const float z = 0.99999f;
        Band(1f, 0f, sky.TopColor, sky.HorizonColor, z);
        Band(0f, -1f, sky.HorizonColor, sky.BottomColor, z);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    static void Band(float top, float bottom, EngineColor upper, EngineColor lower, float z)
    {
        var a = UiDraw.ToRaylib(upper);
        var b = UiDraw.ToRaylib(lower);
        Rlgl.Color4ub(a.R, a.G, a.B, 255);
        Rlgl.Vertex3f(-1f, top, z);
        Rlgl.Color4ub(b.R, b.G, b.B, 255);
        Rlgl.Vertex3f(-1f, bottom, z);
        Rlgl.Vertex3f(1f, bottom, z);
        Rlgl.Color4ub(a.R, a.G, a.B, 255);
        Rlgl.Vertex3f(1f, top, z);
    }

    void DrawParticles(Quaternion cameraRotation)
    {
        var emitters = Graphics.Of(runtime).Emitters;
        if (emitters.Count == 0) return;
        var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, cameraRotation);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();   // sprites are see-through: they hide nothing behind them
        Rlgl.DisableBackfaceCulling();
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            var particles = emitter.Particles;
            if (particles.Length == 0) continue;
            var toWorld = emitter.ParticleToWorld;
            bool local = emitter.SimulationSpace == ParticleSpace.Local;
            Rlgl.SetTexture(dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var at = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                float half = p.Size * 0.5f;
                Vector3 a, b;
                if (emitter.Look == ParticleLook.Streak && p.Velocity.LengthSquared() > 1e-6f)
                {
                    var along = Vector3.Normalize(local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity) * half * 4f;
                    a = along;
                    b = Vector3.Normalize(Vector3.Cross(along, Vector3.Cross(right, up))) * half * 0.35f;
                }
                else
                {
                    float turn = p.Rotation * MathF.PI / 180f;
                    float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
                    a = (right * cos + up * sin) * half;
                    b = (up * cos - right * sin) * half;
                }
                var c = UiDraw.ToRaylib(p.Color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vertex(at - a - b, 0, 1);
                Vertex(at + a - b, 1, 1);
                Vertex(at + a + b, 1, 0);
                Vertex(at - a + b, 0, 0);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    static void Vertex(Vector3 v, float u, float w)
    {
        Rlgl.TexCoord2f(u, w);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(dot);
        models.Dispose();
        drawer.Dispose();
    }
}
