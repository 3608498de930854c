using System.Numerics;
using Wobbleford.Engine.UI;

namespace Wobbleford.Engine.Rendering;

/// <summary>
/// A view of the scene. Exactly one camera draws the scene to the screen: among the enabled cameras on active
/// objects that have no <see cref="TargetTexture"/>, the one with the highest <see cref="Depth"/>; of equal
/// depths, the one enabled last (so showing a camera object switches to it). See <see cref="Graphics.ActiveCamera"/>.
/// A camera with a target texture draws only into it, when <see cref="Render"/> is called.
///
/// Screen points are in the interface's 1280 x 720 reference space, the space of the pointer: (0, 0) at the
/// top left, y growing downwards. The camera looks along its object's forward axis (+Z), up is +Y.
/// </summary>
public sealed class Camera : Component
{
    float fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get => fieldOfView; set => fieldOfView = Math.Clamp(value, 1f, 179f); }
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;
    public Color BackgroundColor { get; set; } = Color.Hex("#BDE4FF");
    /// <summary>Of the cameras that draw to the screen, the highest depth wins.</summary>
    public float Depth { get; set; }
    /// <summary>When set, the camera draws only into this target, on <see cref="Render"/>.</summary>
    public RenderTexture? TargetTexture { get; set; }

    internal long EnableOrder;

    /// <summary>The current runtime's main camera: the first enabled camera on an active object tagged "MainCamera".</summary>
    public static Camera? Main => Graphics.Of(Runtime.Current).MainCamera;

    /// <summary>The camera drawing the current runtime's scene now.</summary>
    public static Camera? Current => Graphics.Of(Runtime.Current).ActiveCamera;

    /// <summary>Width over height: the target's, else the reference screen's.</summary>
    public float Aspect => TargetTexture != null ? TargetTexture.Width / (float)TargetTexture.Height : Widget.ReferenceWidth / Widget.ReferenceHeight;

    protected override void OnEnable() => Graphics.Of(Runtime).Add(this);
    protected override void OnDisable() => Graphics.Of(Runtime).Remove(this);

    /// <summary>Draws the scene once into <see cref="TargetTexture"/> through the host's render backend.</summary>
    public void Render()
    {
        if (TargetTexture == null)
        {
            Log.Warning($"Camera '{Name}' has no target texture to render into.");
            return;
        }
        TargetTexture.RenderFrom(this);
    }

    /// <summary>
    /// Takes a photo: renders the camera's view once into a new <paramref name="width"/> x <paramref name="height"/>
    /// target, copies its pixels into <paramref name="rgba"/> (4 bytes a pixel, rows from the top left) and frees
    /// the target again. The camera's own target is left as it was.
    /// </summary>
    public void Capture(int width, int height, Span<byte> rgba)
    {
        var previous = TargetTexture;
        using var target = new RenderTexture(Runtime, width, height);
        TargetTexture = target;
        try
        {
            Render();
            target.ReadPixels(rgba);
        }
        finally { TargetTexture = previous; }
    }

    /// <summary>
    /// Where a world point appears: x and y in reference pixels, z its distance in front of the camera along
    /// its view axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var rotation = Transform.Rotation;
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(rotation));
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float z = local.Z;
        float depth = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float nx = local.X / (depth * tan * Aspect), ny = local.Y / (depth * tan);
        return new Vector3((nx + 1f) * 0.5f * Widget.ReferenceWidth, (1f - ny) * 0.5f * Widget.ReferenceHeight, z);
    }

    /// <summary>The world point at <paramref name="screen"/>.z units in front of the camera under the screen point (x, y).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var local = LocalDirection(new Vector2(screen.X, screen.Y)) * screen.Z;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the camera through a screen point (a pointer position), for picking objects.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var direction = Vector3.Normalize(Vector3.Transform(LocalDirection(screen), Transform.Rotation));
        return new Ray(Transform.Position, direction);
    }

    /// <summary>Direction under a screen point in the camera's own axes, scaled so that its forward part is 1.</summary>
    Vector3 LocalDirection(Vector2 screen)
    {
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float nx = screen.X / Widget.ReferenceWidth * 2f - 1f;
        float ny = 1f - screen.Y / Widget.ReferenceHeight * 2f;
        return new Vector3(nx * tan * Aspect, ny * tan, 1f);
    }
}
