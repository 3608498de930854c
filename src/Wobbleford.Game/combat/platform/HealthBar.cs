using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Game.Combat.Platform;

/// <summary>
/// A health bar that floats over a character's head and always faces the camera: a dark frame with a coloured
/// fill that shrinks towards the left as the character's <see cref="StatusC.health"/> falls.
/// </summary>
public sealed class HealthBar : Component
{
    public static readonly Color EnemyColor = Color.Hex("#FF6F61");
    public static readonly Color AllyColor = Color.Hex("#6CC24A");

    /// <summary>The character whose health is shown (the parent's status when empty).</summary>
    public StatusC? status;
    public float width = 1.1f;
    public float height = 2.2f;
    public Color fillColor = EnemyColor;
    /// <summary>Hide the bar while the character is unhurt.</summary>
    public bool hideWhenFull;

    Transform? fill;
    SceneObject? frame;
    static readonly Mesh bar = Primitives.Box(new Vector3(1f, 1f, 1f));

    /// <summary>The share of health shown (0 to 1).</summary>
    public float Shown { get; private set; } = 1f;

    protected override void Awake()
    {
        status ??= GetComponentInParent<StatusC>();
        Transform.LocalPosition = new Vector3(0, height, 0);
        frame = new SceneObject("Frame", SceneObject);
        var fr = frame.AddComponent<MeshRenderer>();
        fr.Mesh = bar;
        fr.Material = new Material("Bar Frame", Color.Hex("#23304A")) { Unlit = true };
        frame.Transform.LocalScale = new Vector3(width + 0.08f, 0.18f, 0.02f);
        var f = new SceneObject("Fill", SceneObject);
        var rf = f.AddComponent<MeshRenderer>();
        rf.Mesh = bar;
        rf.Material = new Material("Bar Fill", fillColor) { Unlit = true };
        fill = f.Transform;
        Refresh(1f);
    }

    protected override void LateUpdate()
    {
        if (status == null || status.IsDestroyed) return;
        float share = status.maxHealth > 0 ? Math.Clamp(status.health / (float)status.maxHealth, 0f, 1f) : 0f;
        if (share != Shown) Refresh(share);
        bool show = !(hideWhenFull && share >= 1f) && !status.dead;
        if (frame!.ActiveSelf != show) { frame.SetActive(show); fill!.SceneObject.SetActive(show); }
        if (show && Camera.Current is { } cam) Transform.Rotation = cam.Transform.Rotation;
    }

    void Refresh(float share)
    {
        Shown = share;
        float w = width * share;
        fill!.LocalScale = new Vector3(MathF.Max(w, 0.001f), 0.12f, 0.03f);
        // the fill keeps its left end and stands a hair in front of the frame
        fill.LocalPosition = new Vector3(-(width - w) / 2f, 0, -0.015f);
    }
}
