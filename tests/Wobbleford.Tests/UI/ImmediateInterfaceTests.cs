/*
 * Tests the interface that components draw from OnGUI, using a small prompt that counts its own
 * calls and clicks. A frame runs OnGUI once to draw and once more for a pointer event, and the
 * drawing is kept as a list of commands. The tests read that list for order, place and style, and
 * tap or drag through the host to see which presses count as clicks.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Tests.UI;

public class ImmediateInterfaceTests
{
    /// <summary>A small prompt drawn the immediate way: a window picture, a question, Yes and No.</summary>
    sealed class Prompt : Component
    {
        public Picture Window = Picture.Filled(4, 4, Color.White, "textWindow");
        public bool Open = true;
        public int Yes, No, Calls;
        protected override void OnGUI()
        {
            // Counted before the early return, so calls on a closed prompt are included.
            Calls++;
            if (!Open) return;
            // Places are measured up from the bottom edge: at a height of 720 the window picture
            // starts at 720 - 255 = 465.
            float h = Gui.ScreenHeight;
            // The colour stays set for the calls after it, which is why the label is drawn with an
            // alpha of 0.7 too.
            Gui.Color = Color.White.WithAlpha(0.7f);
            Gui.DrawTexture(new Rect(80, h - 255, 615, 220), Window);
            Gui.Skin.Label.FontSize = 30;
            Gui.Label(new Rect(125, h - 220, 500, 200), "Are you ready?");
            if (Gui.Button(new Rect(200, h - 100, 80, 30), "Yes")) Yes++;
            // Closing takes effect from the next call, which returns before it draws anything.
            if (Gui.Button(new Rect(400, h - 100, 80, 30), "No")) { No++; Open = false; }
        }
    }

    static (TestGame game, Prompt prompt) Make()
    {
        // Filled in by the scene builder, which must have run by the time TestGame's constructor
        // returns.
        Prompt p = null!;
        var game = new TestGame(_ => p = new SceneObject("Prompt").AddComponent<Prompt>());
        return (game, p);
    }

    [Fact]
    public void Drawing_is_recorded_in_order_with_the_colour_and_style_of_the_time()
    {
        var (game, prompt) = Make();
        game.Frames(1);
        var drawn = game.Runtime.Ui.Immediate.Commands;
        Assert.Equal([GuiCommandKind.Texture, GuiCommandKind.Label, GuiCommandKind.Button, GuiCommandKind.Button], drawn.Select(c => c.Kind));
        Assert.Same(prompt.Window, drawn[0].Picture);
        Assert.Equal(new Rect(80, 465, 615, 220), drawn[0].Rect);
        Assert.Equal(0.7f, drawn[1].Tint.A);
        Assert.Equal(30f, drawn[1].FontSize);
        Assert.Equal(16f, drawn[2].FontSize);   // buttons keep their own style
        Assert.Equal(1, prompt.Calls);           // no pointer event: drawn once
    }

    [Fact]
    public void A_drawn_button_clicks_once_on_a_tap_and_each_event_calls_OnGUI_once()
    {
        var (game, prompt) = Make();
        game.Frames(1);
        game.Host.TapGui("Yes");
        Assert.Equal((1, 0), (prompt.Yes, prompt.No));
        Assert.Equal(1 + 2 + 2, prompt.Calls);   // drawing; press and drawing; release and drawing

        game.Host.TapGui("No");
        Assert.Equal((1, 1), (prompt.Yes, prompt.No));
        // The drawing that follows the click finds the prompt closed, so the list is empty and a
        // further tap on No has nothing to hit.
        Assert.Empty(game.Runtime.Ui.Immediate.Commands);
        Assert.Throws<InvalidOperationException>(() => game.Host.TapGui("No"));
    }

    [Fact]
    public void A_press_that_slides_off_a_drawn_button_or_begins_beside_it_does_not_click()
    {
        var (game, prompt) = Make();
        game.Frames(1);
        // Yes covers X 200 to 280 and Y 620 to 650, so (240, 635) is its centre and (600, 300)
        // lies on neither button.
        game.Host.Drag(new Vector2(240, 635), new Vector2(600, 300));   // pressed on Yes, let go elsewhere
        game.Host.Drag(new Vector2(600, 300), new Vector2(240, 635));   // pressed elsewhere, let go on Yes
        Assert.Equal(0, prompt.Yes);
    }

    [Fact]
    public void The_drawn_screen_follows_the_window_size()
    {
        var (game, prompt) = Make();
        var gui = game.Runtime.Ui.Immediate;
        gui.ScreenSize = new Vector2(2560, 1440);
        game.Frames(1);
        // The third command is the Yes button, after the texture and the label. Its Y follows the
        // new height, 1440 - 100 = 1340.
        Assert.Equal(1440 - 100, gui.Commands[2].Rect.Y);
        game.Host.TapGui("Yes");   // the tap lands in reference space, half the window's pixels
        Assert.Equal(1, prompt.Yes);
    }
}
