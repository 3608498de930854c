using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Shell;

/// <summary>
/// Eases an interface element into its place each time it is shown: it starts <see cref="From"/> away from
/// where the builder put it and glides home over <see cref="Seconds"/> of real time, so panels never snap in.
/// </summary>
public sealed class PanelEase : Component
{
    public Vector2 From = new(0, 60);
    public float Seconds = 0.25f;

    Widget? widget;
    Vector2 home;
    float elapsed;

    protected override void Awake()
    {
        widget = GetComponent<Widget>();
        if (widget != null) home = widget.Offset;
    }

    protected override void OnEnable()
    {
        elapsed = 0f;
        if (widget != null) widget.Offset = home + From;
    }

    protected override void OnDisable()
    {
        if (widget != null) widget.Offset = home;
    }

    protected override void Update()
    {
        if (widget == null || elapsed >= Seconds) return;
        elapsed += Time.UnscaledDeltaTime;
        float t = Seconds <= 0f ? 1f : Math.Clamp(elapsed / Seconds, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        widget.Offset = home + From * (1f - eased);
    }
}
