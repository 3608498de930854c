using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Shell;

/// <summary>
/// Keeps an interface element over a scene object as the drawing camera sees it (the pet's touch area,
/// the hit picture over its head), so the element stays on the pet wherever it stands.
/// </summary>
public sealed class FollowOnScreen : Component
{
    /// <summary>The object followed.</summary>
    public SceneObject? Target;
    /// <summary>The point followed, from the target's origin in world units.</summary>
    public Vector3 WorldOffset;

    Widget? widget;

    protected override void Start() => widget = GetComponent<Widget>();

    protected override void LateUpdate()
    {
        var camera = Graphics.Of(Runtime).ActiveCamera;
        if (widget == null || Target == null || camera == null) return;
        var p = camera.WorldToScreenPoint(Target.Transform.Position + WorldOffset);
        if (p.Z <= 0f) return;   // behind the camera: stay where it was
        widget.AnchorMin = widget.AnchorMax = Vector2.Zero;
        widget.Pivot = new Vector2(0.5f, 0.5f);
        widget.Offset = new Vector2(p.X, p.Y);
    }
}
