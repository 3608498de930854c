using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Ads;

/// <summary>While its reward panel's canvas is on, swipes do not reach the pet behind it.</summary>
public sealed class RewardCanvusSetUP : Component
{
    public SceneObject? Player;

    Canvas? canvas;
    TouchScreen? touch;

    protected override void Start()
    {
        canvas = GetComponent<Canvas>();
        touch = Player?.GetComponent<TouchScreen>();
    }

    protected override void Update()
    {
        if (canvas != null && canvas.Enabled && touch != null) touch.allowSwipe = false;
    }
}
