using System.Numerics;
using Wobbleford.Engine.Motion;

namespace Wobbleford.Engine.UI;

/// <summary>
/// Eases an interface element in each time it is shown: it slides from <see cref="From"/> (interface units away
/// from its place) into its place over <see cref="Seconds"/>, and with <see cref="Fade"/> its image fades up as
/// well. Runs on real time, so panels shown while the game is paused ease in too. Hidden half-way, it is put back
/// in its place, so the next showing starts from there.
/// </summary>
public sealed class PanelEase : Component
{
    /// <summary>The game's panel easing time: a quarter of a second.</summary>
    public const float DefaultSeconds = 0.25f;

    /// <summary>Where the element starts, relative to its place (positive y: below it).</summary>
    public Vector2 From = new(0f, 36f);
    public float Seconds = DefaultSeconds;
    public EaseKind Ease = EaseKind.OutCubic;
    /// <summary>Fade the element's image from a fifth of its alpha up to its own.</summary>
    public bool Fade;

    /// <summary>How far below its place the panel starts (the vertical part of <see cref="From"/>).</summary>
    public float Rise { get => From.Y; set => From = new Vector2(From.X, value); }

    Widget? widget;
    Image? image;
    Vector2 home;
    float alpha = 1f;
    bool placed;
    Tween clock = new(DefaultSeconds, EaseKind.OutCubic, unscaled: true);

    /// <summary>True while it is still moving in.</summary>
    public bool IsEasing => !clock.IsDone;

    protected override void OnEnable()
    {
        widget ??= GetComponent<Widget>();
        image ??= GetComponent<Image>();
        if (widget == null) return;
        if (!placed) { home = widget.Offset; alpha = image?.Color.A ?? 1f; placed = true; }
        clock = new Tween(MathF.Max(0.01f, Seconds), Ease, unscaled: true);
        clock.Restart();
        Apply();
    }

    protected override void Update()
    {
        if (widget == null || !clock.Step(Time)) return;
        Apply();
    }

    protected override void OnDisable()
    {
        if (widget == null || !placed) return;
        clock.Finish();
        Apply();
    }

    void Apply()
    {
        float k = clock.Value;
        widget!.Offset = home + From * (1f - k);
        if (Fade && image != null) image.Color = image.Color.WithAlpha(alpha * (0.2f + 0.8f * k));
    }
}
