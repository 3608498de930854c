using System.Numerics;
using Raylib_cs;
using Wobbleford.Desktop.Interface;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;
using EngineColor = Wobbleford.Engine.Color;
using GameMesh = Wobbleford.Engine.Models.Mesh;

namespace Wobbleford.Desktop.Rendering;

/// <summary>
/// Draws the scene's mesh renderers (in the materials their models' skins give them) and the blob shadows
/// under characters and props. Each mesh goes to the graphics card once and again when it changes; meshes
/// no renderer has drawn for a while are freed.
/// </summary>
public sealed unsafe class ModelDrawer : IDisposable
{
    const long ForgetAfterFrames = 600;

    sealed class Uploaded
    {
        public Raylib_cs.Mesh Gpu;
        public int Version;
        public long LastUsed;
    }

    readonly Runtime runtime;
    readonly Dictionary<int, Uploaded> meshes = new();
    readonly List<int> forget = new();
    readonly List<Queued> queue = new(256);

    readonly record struct Queued(MeshRenderer Renderer, float Key, bool SeeThrough);
    readonly Texture2D blob;
    long frame;

    public ModelDrawer(Runtime runtime)
    {
        this.runtime = runtime;
        var image = Raylib.GenImageGradientRadial(64, 64, 0.2f, new Raylib_cs.Color(0, 0, 0, 255), new Raylib_cs.Color(0, 0, 0, 0));
        blob = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(blob, TextureFilter.Bilinear);
    }

    public int UploadedMeshes => meshes.Count;

    /// <param name="afterSolid">drawn once the solid things are, before the see-through ones</param>
    public void Draw(SceneDrawer drawer, Camera camera, float aspect, Action? afterSolid = null)
    {
        frame++;
        var list = runtime.GetSystem<RenderList>();
        if (list == null) return;
        var tint = Graphics.Of(runtime).Settings.PaletteTint;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var frustum = new Frustum(ViewMatrices.View(eye, camera.Transform.Rotation)
            * ViewMatrices.Perspective(camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane));
        drawer.CullBackFaces = true;
        var renderers = list.Renderers;
        // software rendering pays for every pixel shaded: opaque things go nearest first, so that what they
        // hide fails the depth test before it is shaded; see-through things follow, farthest first
        queue.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.ShouldDraw) continue;
            var mesh = r.Mesh!;
            var world = r.Transform.WorldMatrix;
            var centre = Vector3.Transform(mesh.Bounds.Center, world);
            float radius = mesh.Bounds.Extents.Length() * MaxScale(world);
            // out of the view: every triangle would still be transformed and clipped, one by one
            if (!frustum.Touches(centre, radius)) continue;
            float depth = Vector3.Dot(centre - eye, forward);
            bool seeThrough = r.Material!.Color.A < 0.999f;
            float key = seeThrough ? -depth : depth;
            queue.Add(new Queued(r, key, seeThrough));
        }
        queue.Sort(static (a, b) => a.SeeThrough != b.SeeThrough ? (a.SeeThrough ? 1 : -1) : a.Key.CompareTo(b.Key));
        // solid things need no blending: it would only read back pixels that are about to be covered
        bool blending = false;
        Rlgl.DisableColorBlend();
        for (int i = 0; i < queue.Count; i++)
        {
            if (queue[i].SeeThrough && afterSolid != null) { afterSolid(); afterSolid = null; }
            if (!blending && queue[i].SeeThrough) { blending = true; Rlgl.DrawRenderBatchActive(); Rlgl.EnableColorBlend(); }
            var r = queue[i].Renderer;
            var mesh = r.Mesh!;
            var material = r.Material!;
            var world = r.Transform.WorldMatrix;
            drawer.SetSurface(material.Smoothness, material.Rim, material.Unlit);
            var color = material.Unlit ? material.Color : Multiply(material.Color, tint);
            // a mirrored part (a negative scale) turns its triangles inside out: draw both sides
            drawer.Draw(Gpu(mesh), world, color, doubleSided: world.GetDeterminant() < 0);
        }
        afterSolid?.Invoke();
        if (!blending) { Rlgl.DrawRenderBatchActive(); Rlgl.EnableColorBlend(); }
        drawer.SetSurface(0.2f, 0.25f, false);
        DrawBlobShadows(list.BlobShadows);
        if (frame % ForgetAfterFrames == 0) ForgetUnused();
    }

    static float MaxScale(in Matrix4x4 m) =>
        MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    Raylib_cs.Mesh Gpu(GameMesh mesh)
    {
        if (meshes.TryGetValue(mesh.Id, out var u))
        {
            if (u.Version != mesh.Version)
            {
                Raylib.UnloadMesh(u.Gpu);
                u.Gpu = MeshUpload.Upload(mesh);
                u.Version = mesh.Version;
            }
        }
        else meshes[mesh.Id] = u = new Uploaded { Gpu = MeshUpload.Upload(mesh), Version = mesh.Version };
        u.LastUsed = frame;
        return u.Gpu;
    }

    void DrawBlobShadows(IReadOnlyList<BlobShadow> shadows)
    {
        if (shadows.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(blob.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if (!s.IsActiveAndEnabled) continue;
            var p = s.Transform.Position + new Vector3(0, 0.02f, 0);
            float r = s.Radius;
            Rlgl.Color4ub(255, 255, 255, (byte)Math.Clamp(s.Darkness * 255f, 0f, 255f));
            Corner(p + new Vector3(-r, 0, -r), 0, 0);
            Corner(p + new Vector3(-r, 0, r), 0, 1);
            Corner(p + new Vector3(r, 0, r), 1, 1);
            Corner(p + new Vector3(r, 0, -r), 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    static void Corner(Vector3 v, float u, float w)
    {
        Rlgl.TexCoord2f(u, w);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    void ForgetUnused()
    {
        forget.Clear();
        foreach (var (id, u) in meshes)
            if (frame - u.LastUsed >= ForgetAfterFrames) forget.Add(id);
        foreach (var id in forget)
        {
            Raylib.UnloadMesh(meshes[id].Gpu);
            meshes.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var u in meshes.Values) Raylib.UnloadMesh(u.Gpu);
        meshes.Clear();
        Raylib.UnloadTexture(blob);
    }
}
