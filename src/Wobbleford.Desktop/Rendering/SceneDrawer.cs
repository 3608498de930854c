using System.Numerics;
using Raylib_cs;
using Wobbleford.Desktop.Interface;
using EngineColor = Wobbleford.Engine.Color;

namespace Wobbleford.Desktop.Rendering;

/// <summary>
/// Draws uploaded meshes in lit shading from one camera into the letterboxed view (or a render target):
/// <see cref="Begin"/>, any number of <see cref="Draw"/>, <see cref="End"/>; the interface is drawn after.
/// </summary>
public sealed unsafe class SceneDrawer : IDisposable
{
    readonly LitShader shader;
    Material material;
    int targetWidth, targetHeight;

    public SceneDrawer()
    {
        shader = new LitShader();
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    public bool IsReady => shader.IsReady;
    /// <summary>Skips triangles seen from behind; only for meshes that wind their front faces the game's way.</summary>
    public bool CullBackFaces { get; set; }

    /// <param name="area">where to draw, in pixels of the current target (top-left origin)</param>
    /// <param name="targetHeight">the height of the current target (the window or a render texture)</param>
    public void Begin(float x, float y, float width, float height, int targetWidth, int targetHeight,
        Vector3 eye, Quaternion rotation, float fieldOfView, float near, float far, in Lighting light)
    {
        this.targetWidth = targetWidth;
        this.targetHeight = targetHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)x, targetHeight - (int)(y + height), (int)width, (int)height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(ViewMatrices.ForRaylib(ViewMatrices.Perspective(fieldOfView, width / Math.Max(1f, height), near, far)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(ViewMatrices.ForRaylib(ViewMatrices.View(eye, rotation)));
        Rlgl.EnableDepthTest();
        if (CullBackFaces) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        shader.SetLight(light, eye);
    }

    /// <summary>The surface of what is drawn next (see <see cref="LitShader.SetSurface"/>).</summary>
    public void SetSurface(float shine, float rim, bool unlit) => shader.SetSurface(shine, rim, unlit);

    /// <summary>Draws a mesh with a world matrix (System.Numerics form) and a colour.</summary>
    public void Draw(Mesh mesh, Matrix4x4 world, EngineColor color, bool doubleSided = false)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = UiDraw.ToRaylib(color);
        if (doubleSided && CullBackFaces) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(mesh, material, ViewMatrices.ForRaylib(world));
        if (doubleSided && CullBackFaces) Rlgl.EnableBackfaceCulling();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();   // the window library's own default
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    public void Dispose()
    {
        material.Shader = default;   // the shader goes with its owner
        shader.Dispose();
    }
}
