using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Player;

/// <summary>
/// Resumes a paused game on a swipe in any of the four directions. A touch swipe counts only when longer than 20
/// pixels and begun above the lowest 250 pixels of the screen, on the scene rather than on the interface; a mouse drag
/// counts at any length.
/// </summary>
public sealed class SwipeManager : Component
{
    public Vector2 firstPressPos, secondPressPos, currentSwipe;
    public bool mobileControls, allowSwipe;
    /// <summary>The dimmed scene behind a panel: a touch on it counts as a touch on the scene, not on the interface.</summary>
    public Widget? swipeArea;
    /// <summary>Called after a swipe has resumed the game (the panel closes itself here).</summary>
    public Action? onSwipe;

    // a touch that began on a button (or before the listening) is no swipe, wherever it ends
    bool pressOnScene;

    /// <summary>Starts listening afresh: a touch already under way when the panel opened does not count.</summary>
    public void Listen()
    {
        allowSwipe = true;
        pressOnScene = false;
    }

    protected override void Update()
    {
        if (!allowSwipe) return;
        var input = Input;
        // the pointer's y counts from the top; the swipe's from the bottom of the screen
        var screen = Runtime.Ui.Immediate.ScreenSize;
        var at = new Vector2(input.PointerPosition.X, screen.Y - input.PointerPosition.Y);
        if (mobileControls)
        {
            if (OverInterface(input.PointerPosition))
            {
                if (input.PointerWentDown) pressOnScene = false;
                return;
            }
            if (input.PointerWentDown) { firstPressPos = at; pressOnScene = true; }
            if (!input.PointerWentUp || !pressOnScene) return;
            pressOnScene = false;
            secondPressPos = at;
            currentSwipe = secondPressPos - firstPressPos;
            if (currentSwipe.Length() <= 20f || firstPressPos.Y <= 250f) return;
            Test(Vector2.Normalize(currentSwipe), log: true);
        }
        else
        {
            if (input.PointerWentDown) firstPressPos = at;
            if (!input.PointerWentUp) return;
            secondPressPos = at;
            currentSwipe = secondPressPos - firstPressPos;
            if (currentSwipe == Vector2.Zero) return;
            Test(Vector2.Normalize(currentSwipe), log: false);
        }
    }

    bool OverInterface(Vector2 pointer)
    {
        var hit = Runtime.Ui.HitTest(pointer);
        return hit != null && hit != swipeArea;
    }

    void Test(Vector2 s, bool log)
    {
        bool upright = s.X > -0.5f && s.X < 0.5f, level = s.Y > -0.5f && s.Y < 0.5f;
        if (s.Y > 0 && upright) Swiped("up swipe", log);
        if (s.Y < 0 && upright) Swiped("down swipe", log);
        if (s.X < 0 && level) Swiped("left swipe", log);
        if (s.X > 0 && level) Swiped("right swipe", log);
    }

    void Swiped(string what, bool log)
    {
        if (log) Log.Info(what);
        Time.TimeScale = 1f;
        allowSwipe = false;
        onSwipe?.Invoke();
    }

    public void playAnimation(int value)
    {
        Time.TimeScale = 1f;
        allowSwipe = false;
    }
}
