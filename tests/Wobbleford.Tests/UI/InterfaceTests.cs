/*
 * Tests which widgets get a tap, the order they are drawn in, and how scrollbars and toggles
 * change value. AddCanvas and AddButton build small scenes of fixed-size buttons, so the points
 * tapped can be worked out from the offsets. Canvases are ordered by sort order first and by when
 * they were made second; inside a canvas, later siblings lie in front.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Tests.UI;

public class InterfaceTests
{
    static Button AddButton(SceneObject parent, string name, Vector2 offset)
    {
        var b = new SceneObject(name, parent).AddComponent<Button>();
        // The offset is the button's top left corner on the canvas, and the size is the same for
        // all, so two offsets decide how buttons overlap.
        b.Place(Vector2.Zero, offset, new Vector2(200, 100));
        return b;
    }

    static SceneObject AddCanvas(string name, int sortOrder)
    {
        var o = new SceneObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    [Theory]
    [InlineData(false)]   // the later sibling on one canvas is in front
    [InlineData(true)]    // the canvas with the higher sort order is in front, whatever the order they were made in
    public void A_tap_on_two_overlapping_buttons_reaches_the_front_one_only(bool twoCanvases)
    {
        Button back = null!, front = null!;
        var game = new TestGame(_ =>
        {
            if (twoCanvases)
            {
                // The front canvas is made first on purpose: if the order of making decided, the
                // back button would win and the test would fail.
                var top = AddCanvas("Top", 10);
                var bottom = AddCanvas("Bottom", 0);
                front = AddButton(top, "Front", new Vector2(150, 150));
                back = AddButton(bottom, "Back", new Vector2(100, 100));
            }
            else
            {
                var c = AddCanvas("Canvas", 0);
                back = AddButton(c, "Back", new Vector2(100, 100));
                front = AddButton(c, "Front", new Vector2(150, 150));
            }
        });
        // Back covers X 100 to 300 and Y 100 to 200, Front X 150 to 350 and Y 150 to 250. They
        // share X 150 to 300 and Y 150 to 200.
        game.Host.TapAt(new Vector2(200, 180));   // inside both
        Assert.Equal((0, 1), (back.ClickCount, front.ClickCount));
        game.Host.TapAt(new Vector2(120, 120));   // only the back one is there
        Assert.Equal((1, 1), (back.ClickCount, front.ClickCount));
    }

    [Fact]
    public void A_disabled_canvas_receives_no_taps_and_lets_them_through_to_the_canvas_behind()
    {
        Button back = null!, front = null!;
        Canvas top = null!;
        var game = new TestGame(_ =>
        {
            back = AddButton(AddCanvas("Bottom", 0), "Back", new Vector2(100, 100));
            var t = AddCanvas("Top", 10);
            top = t.GetComponent<Canvas>()!;
            front = AddButton(t, "Front", new Vector2(100, 100));
        });
        // Switched off only after the scene is built, with both buttons at the same place, so
        // nothing but the canvas's state decides who gets the tap.
        top.Enabled = false;
        game.Host.TapAt(new Vector2(150, 150));
        Assert.Equal((1, 0), (back.ClickCount, front.ClickCount));
        // Clicking from code is refused as well and reports false, and the host throws when asked
        // to tap a button that isn't shown.
        Assert.False(front.Click());
        Assert.Throws<InvalidOperationException>(() => game.Host.Tap("Front"));
    }

    [Fact]
    public void The_draw_order_runs_back_to_front_and_leaves_out_what_is_hidden()
    {
        var game = new TestGame(_ =>
        {
            var top = AddCanvas("Top", 10);
            var menu = AddCanvas("Menu", 0);
            var panel = new SceneObject("Panel", menu);
            panel.AddComponent<Image>();
            // The text sits on the same object as the button and was added after it, so it is
            // drawn over it.
            AddButton(panel, "Play", Vector2.Zero).SceneObject.AddComponent<Text>();
            AddButton(panel, "Hidden", Vector2.Zero).SceneObject.SetActive(false);
            AddButton(top, "Close", Vector2.Zero);
            AddButton(AddCanvas("Off", 20), "Gone", Vector2.Zero).Canvas!.Enabled = false;
            AddButton(AddCanvas("Later", 0), "Shop", Vector2.Zero);   // same order as Menu, shown after it
        });
        var order = new List<Widget>();
        game.Runtime.Ui.CollectDrawOrder(order);
        // Top was made first but comes last because of its order of 10. Hidden is inactive, and
        // Gone is left out for its disabled canvas although 20 is the highest order.
        Assert.Equal(["Panel Image", "Play Button", "Play Text", "Shop Button", "Close Button"],
            order.Select(w => $"{w.Name} {w.GetType().Name}"));
    }

    [Fact]
    public void Dragging_a_scrollbar_moves_its_value_from_where_the_handle_was_grabbed()
    {
        Scrollbar bar = null!;
        var game = new TestGame(_ =>
        {
            bar = new SceneObject("Bar", AddCanvas("Canvas", 0)).AddComponent<Scrollbar>();
            bar.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(500, 40));   // handle 100 wide, 400 to travel
        });
        var values = new List<float>();
        bar.OnValueChanged.AddListener(values.Add);
        Assert.Equal(new Rect(100, 100, 100, 40), bar.HandleRect);

        game.Host.Drag(new Vector2(110, 120), new Vector2(310, 120));   // grabbed near its left end
        // The pointer moves 200 of the 400 pixels of travel, which gives 0.5. Grabbing the handle
        // 10 pixels in from its left end must not make it jump.
        Assert.Equal(0.5f, bar.Value, 3);
        Assert.Equal(0.5f, values[^1], 3);

        game.Host.Drag(new Vector2(150, 120), new Vector2(2000, 120));   // on the track, then far past its end
        // The handle now begins at 300, so the press at 150 is on the bare track. The pointer ends
        // far beyond the bar, and the value stops at 1.
        Assert.Equal(1f, bar.Value);

        bar.NumberOfSteps = 5;
        bar.Value = 0.3f;
        // Five steps allow 0, 0.25, 0.5, 0.75 and 1, and 0.3 goes to the nearest.
        Assert.Equal(0.25f, bar.Value);
        bar.Direction = ScrollbarDirection.BottomToTop;
        bar.Size = new Vector2(40, 500);
        bar.Value = 0f;
        // The handle is a fifth of the bar, 100 of 500. At value 0 it ends at the bar's lower edge
        // of 600 and so starts at 500.
        Assert.Equal(new Rect(100, 500, 40, 100), bar.HandleRect);   // at the bottom
    }

    [Fact]
    public void A_toggle_flips_on_each_tap()
    {
        Toggle toggle = null!;
        var game = new TestGame(_ =>
        {
            toggle = new SceneObject("Sound", AddCanvas("Canvas", 0)).AddComponent<Toggle>();
            toggle.Place(Vector2.Zero, new Vector2(10, 10), new Vector2(60, 60));
        });
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        game.Host.TapAt(new Vector2(40, 40));
        game.Host.TapAt(new Vector2(40, 40));
        // The toggle starts off, so the first tap reports true and the second false, one event for
        // each.
        Assert.Equal([true, false], seen);
    }
}
