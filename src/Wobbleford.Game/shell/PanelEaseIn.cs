using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Shell;

/// <summary>
/// Eases an interface element in whenever it is shown: it slides from <see cref="From"/> pixels away to its
/// place and fades up, over <see cref="Seconds"/> of real time (so it also eases in while the game is paused).
/// </summary>
public sealed class PanelEaseIn : Component
{
    public Vector2 From = new(0f, 40f);
    public float Seconds = 0.25f;

    Widget? widget;
    Image? image;
    Vector2 home;
    float alpha = 1f, t = 1f;
    bool placed;

    protected override void OnEnable()
    {
        widget ??= GetComponent<Widget>();
        image ??= GetComponent<Image>();
        if (widget == null) return;
        if (!placed) { home = widget.Offset; alpha = image?.Color.A ?? 1f; placed = true; }
        t = 0f;
        Apply();
    }

    protected override void OnDisable()
    {
        // hidden half-way: the next showing starts from its place, not from wherever it stopped
        if (widget == null) return;
        t = 1f;
        Apply();
    }

    protected override void Update()
    {
        if (t >= 1f || widget == null) return;
        t = Math.Min(1f, t + Time.UnscaledDeltaTime / MathF.Max(0.01f, Seconds));
        Apply();
    }

    /// <summary>True while it is still moving in.</summary>
    public bool IsEasing => t < 1f;

    void Apply()
    {
        float k = 1f - (1f - t) * (1f - t) * (1f - t);   // ease out: quick start, soft landing
        widget!.Offset = home + From * (1f - k);
        if (image != null) image.Color = image.Color.WithAlpha(alpha * (0.2f + 0.8f * k));
    }
}
