/*
 * Tests how pointer movement is turned into touches, drags, taps and swipes. Make builds a game
 * with a duck and a button, then subscribes to the reader's events and writes their names into one
 * list, so a test can compare the exact order. The pointer is driven either by the host's
 * ready-made moves or by setting the input and stepping frames by hand.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.UI;

namespace Wobbleford.Tests.Controls;

public class GestureTests
{
    sealed class Fixture
    {
        public TestGame Game = null!;
        public GestureReader Reader = null!;
        public SceneObject Duck = null!;
        public Button Feed = null!;
        /// <summary>
        /// Drag is not listed here, because the number of drag events depends on the frames; their
        /// movement is summed in Dragged instead.
        /// </summary>
        public List<string> Events = new();
        public Gesture? LastSwipe, LastTap;
        public SceneObject? TappedObject;
        public Vector2 Dragged;
    }

    /// <summary>A duck filling the screen's middle third (as a fake ray pick sees it), and a button over its left edge.</summary>
    static Fixture Make()
    {
        var f = new Fixture();
        f.Game = new TestGame(_ =>
        {
            f.Duck = new SceneObject("Duck");
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var b = new SceneObject("Feed", canvas);
            f.Feed = b.AddComponent<Button>();
            f.Feed.Place(Vector2.Zero, new Vector2(420, 300), new Vector2(100, 100));
        });
        // The reader belongs to a runtime, so it can be fetched only after the game has been
        // created.
        f.Reader = GestureReader.Of(f.Game.Runtime);
        // Stands in for the ray pick. The duck is looked up at the time of the pick, not when this
        // line runs.
        f.Reader.Picker = p => p.X > 426 && p.X < 853 ? f.Duck : null;
        f.Reader.TouchStart += _ => f.Events.Add("start");
        f.Reader.TouchUp += _ => f.Events.Add("up");
        f.Reader.DragStart += _ => f.Events.Add("drag start");
        f.Reader.DragEnd += _ => f.Events.Add("drag end");
        f.Reader.Drag += g => f.Dragged += g.DeltaPosition;
        f.Reader.Tap += g => { f.Events.Add("tap"); f.LastTap = g; f.TappedObject = g.PickedObject; };
        f.Reader.Swipe += g => { f.Events.Add("swipe"); f.LastSwipe = g; };
        return f;
    }

    [Theory]
    [InlineData(640, 500, 640, 200, SwipeDirection.Up)]
    [InlineData(640, 200, 640, 500, SwipeDirection.Down)]
    [InlineData(900, 400, 600, 380, SwipeDirection.Left)]
    [InlineData(600, 400, 900, 460, SwipeDirection.Right)]
    public void A_swipe_is_read_on_release_with_its_direction_and_speed(float x0, float y0, float x1, float y1, SwipeDirection expected)
    {
        var f = Make();
        f.Game.Host.Swipe(new Vector2(x0, y0), new Vector2(x1, y1), seconds: 0.1);
        Assert.Equal(["start", "drag start", "up", "drag end", "swipe"], f.Events);
        Assert.Equal(expected, f.LastSwipe!.SwipeDirection);
        // The separate drag steps must add up to the whole path, with nothing lost at the press or
        // the release.
        Assert.Equal(new Vector2(x1 - x0, y1 - y0), f.Dragged);
        Assert.InRange(f.LastSwipe.SwipeSpeed, 1000f, 4000f);   // about 300 pixels in a little over 0.1 s
    }

    [Fact]
    public void A_tap_on_the_duck_goes_through_the_picker_and_a_tap_beside_it_picks_nothing()
    {
        var f = Make();
        f.Game.Host.TapAt(new Vector2(640, 360));
        Assert.Equal(["start", "up", "tap"], f.Events);
        Assert.Same(f.Duck, f.TappedObject);

        f.Game.Host.TapAt(new Vector2(100, 360));
        // The first tap left the duck in this field, so null also proves that a second tap
        // arrived.
        Assert.Null(f.TappedObject);
    }

    [Fact]
    public void A_press_that_lands_on_a_button_is_the_buttons_and_not_a_gesture()
    {
        var f = Make();
        // The button covers x 420 to 520 and the duck begins just past 426, so this point lies on
        // both and the button must win.
        f.Game.Host.TapAt(new Vector2(470, 350));   // on the button, over the duck
        Assert.Equal(1, f.Feed.ClickCount);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void A_long_still_press_is_no_tap_and_a_short_wobble_still_is()
    {
        var f = Make();
        var input = f.Game.Runtime.Input;
        input.SetPointer(new Vector2(640, 360), true);
        f.Game.Seconds(1);
        input.SetPointer(new Vector2(640, 360), false);
        // The release is noticed when a frame runs, so one is needed before looking at the events.
        f.Game.Frames(1);
        Assert.Equal(["start", "up"], f.Events);

        f.Events.Clear();
        // A move of 6 by 4 pixels is about 7 pixels long, too little to start a drag, so no drag
        // events appear.
        f.Game.Host.Drag(new Vector2(640, 360), new Vector2(646, 364), seconds: 0.05);
        Assert.Equal(["start", "up", "tap"], f.Events);
    }

    [Fact]
    public void Gestures_are_read_while_the_game_is_paused()
    {
        var f = Make();
        // At scale 0 game time stands still, so the swipe's duration can be above zero only if it
        // is measured in real time.
        f.Game.Runtime.Time.TimeScale = 0;
        f.Game.Host.Swipe(new Vector2(640, 500), new Vector2(640, 200));
        Assert.Equal(SwipeDirection.Up, f.LastSwipe!.SwipeDirection);
        Assert.True(f.LastSwipe.ActionTime > 0);
    }
}
