using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// Lets a panel ease in each time it is shown: it rises a little into its place over a quarter of a
/// second. Runs on real time, so panels shown while the game is paused ease in too.
/// </summary>
public sealed class PanelEase : Component
{
    public const float Seconds = 0.25f;
    /// <summary>How far below its place the panel starts, in interface units.</summary>
    public float Rise = 36f;

    Widget? widget;
    Vector2 rest;
    bool hasRest;
    float t = 1f;

    protected override void OnEnable()
    {
        widget ??= GetComponent<Widget>();
        if (widget == null) return;
        if (!hasRest) { rest = widget.Offset; hasRest = true; }
        t = 0f;
        widget.Offset = rest + new Vector2(0, Rise);
    }

    protected override void Update()
    {
        if (widget == null || t >= 1f) return;
        t = Math.Min(1f, t + Time.UnscaledDeltaTime / Seconds);
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);   // ease-out: quick start, soft landing
        widget.Offset = rest + new Vector2(0, Rise * (1f - eased));
    }

    protected override void OnDisable()
    {
        if (widget != null && hasRest) widget.Offset = rest;
        t = 1f;
    }
}
