using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Ads;

/// <summary>
/// Plays the prize picture's animation states by name: "coin2" pops the picture in and spins it a little,
/// "BoxOpenAnimation" pops it in larger. It runs in real time so a paused game does not hold it.
/// </summary>
public sealed class PrizeAnimator : Component
{
    public const float Seconds = 0.45f;

    Vector2 restSize;
    float t = Seconds;
    float grow;

    public string CurrentState { get; private set; } = "";

    protected override void Start() => restSize = GetComponent<Widget>()?.Size ?? Vector2.Zero;

    public void Play(string state)
    {
        CurrentState = state;
        restSize = restSize == Vector2.Zero ? GetComponent<Widget>()?.Size ?? Vector2.Zero : restSize;
        grow = state == "BoxOpenAnimation" ? 0.35f : 0.2f;
        t = 0f;
    }

    protected override void Update()
    {
        if (t >= Seconds) return;
        t = Math.Min(Seconds, t + Time.UnscaledDeltaTime);
        var w = GetComponent<Widget>();
        if (w == null) return;
        float k = t / Seconds;
        // eases out from small to a little over full size, then settles
        float scale = 0.4f + 0.6f * k + grow * MathF.Sin(MathF.PI * k);
        w.Size = restSize * scale;
    }
}
