/*
 * Checks which button or text box receives a key while panels lie over one another, and which
 * panel counts as the topmost. The nested Screen builds a scene with canvases at sort orders 0, 10
 * and 20; tests show panels with Open, send keys with Press and then read click counts, active
 * flags and the runtime's TopOverlay. The last test builds a scene of its own, where one button
 * lies on another without any overlay. A new game is made for each test, so click counts start at
 * zero.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Tests.UI;

public class OverlayTests
{
    /// <summary>
    /// A screen with a "leave?" button on Escape and a key-1 button, a panel on canvas 10 with its own key-1
    /// button, close button and text box, and a question on canvas 20 answered with N. Panels start hidden.
    /// </summary>
    sealed class Screen
    {
        /// <summary>
        /// These start as null! because the scene callback given to TestGame assigns the objects,
        /// and the constructor assigns Game itself.
        /// </summary>
        public TestGame Game = null!;
        public Button Leave = null!, Behind = null!, PanelOne = null!, PanelClose = null!, Stay = null!;
        public SceneObject Panel = null!, Question = null!;
        public InputField Field = null!;

        public Screen()
        {
            Game = new TestGame(_ =>
            {
                var main = Canvas("Main", 0);
                Leave = Button(main, "Leave", Key.Escape, new Vector2(1100, 20));
                Behind = Button(main, "Behind", Key.Digit1, new Vector2(20, 600));
                Panel = Canvas("Panel", 10);
                PanelOne = Button(Panel, "PanelOne", Key.Digit1, new Vector2(300, 300));
                PanelClose = Button(Panel, "PanelClose", Key.X, new Vector2(500, 300));
                // Hiding the panel hangs on its close button's click. The overlay gets the same
                // button as CloseButton below, which is how Escape comes to close the panel.
                PanelClose.OnClick.AddListener(() => Panel.SetActive(false));
                Field = new SceneObject("Field", Panel).AddComponent<InputField>();
                Field.Place(Vector2.Zero, new Vector2(300, 400), new Vector2(300, 60));
                Panel.AddComponent<Overlay>().CloseButton = PanelClose;
                Panel.SetActive(false);
                Question = Canvas("Question", 20);
                Stay = Button(Question, "Stay", Key.N, new Vector2(600, 500));
                Stay.OnClick.AddListener(() => Question.SetActive(false));
                Question.AddComponent<Overlay>().CloseButton = Stay;
                Question.SetActive(false);
            });
            Game.Frames(1);
        }

        static SceneObject Canvas(string name, int order)
        {
            var o = new SceneObject(name);
            o.AddComponent<Canvas>().SortOrder = order;
            return o;
        }

        /// <summary>
        /// The rectangles passed in do not overlap one another or the text box. That matters
        /// because a button lying over another with the same key takes the key, and here the order
        /// of the panels alone should decide.
        /// </summary>
        static Button Button(SceneObject parent, string name, Key key, Vector2 at)
        {
            var o = new SceneObject(name, parent);
            o.AddComponent<Image>().Place(Vector2.Zero, at, new Vector2(120, 60));
            var b = o.AddComponent<Button>();
            b.Shortcut = key;
            return b;
        }

        /// <summary>
        /// Runs a frame after showing the panel, so that keys sent next and TopOverlay are judged
        /// with the panel already open.
        /// </summary>
        public void Open(SceneObject panel) { panel.SetActive(true); Game.Frames(1); }
        public void Press(Key k) => Game.Host.PressKey(k);
    }

    [Fact]
    public void Escape_closes_the_topmost_panel_first_and_asks_to_leave_only_when_none_is_open()
    {
        var s = new Screen();
        s.Open(s.Panel);
        s.Open(s.Question);
        // The question wins on both counts here: its canvas is higher, 20 against 10, and it was
        // opened later. The order of opening is tested by itself with two panels on one canvas.
        Assert.Same(s.Question.GetComponent<Overlay>(), s.Game.Runtime.Ui.TopOverlay);

        // One press closes one panel. The same Escape must not pass on to the panel below or to
        // Leave.
        s.Press(Key.Escape);
        Assert.False(s.Question.ActiveSelf);
        Assert.True(s.Panel.ActiveSelf);
        Assert.Equal(0, s.Leave.ClickCount);

        s.Press(Key.Escape);
        Assert.False(s.Panel.ActiveSelf);
        Assert.Equal(0, s.Leave.ClickCount);
        Assert.False(s.Game.Runtime.Ui.AnyOverlayOpen);

        // With no overlay left, Escape is again the plain shortcut of the Leave button.
        s.Press(Key.Escape);
        Assert.Equal(1, s.Leave.ClickCount);
    }

    [Fact]
    public void Keys_reach_only_the_topmost_panel_and_an_overlay_without_a_close_button_swallows_escape()
    {
        var s = new Screen();
        s.Press(Key.Digit1);
        Assert.Equal(1, s.Behind.ClickCount);                 // nothing open: the screen's own key

        s.Open(s.Panel);
        s.Press(Key.Digit1);
        Assert.Equal((1, 1), (s.Behind.ClickCount, s.PanelOne.ClickCount));

        s.Open(s.Question);
        s.Press(Key.Digit1);
        s.Press(Key.X);
        // Digit1 belongs to Behind and PanelOne, X to PanelClose, and none of them is on the
        // question. The counts therefore stay at 1, 1 and 0, although all three buttons are still
        // active.
        Assert.Equal((1, 1, 0), (s.Behind.ClickCount, s.PanelOne.ClickCount, s.PanelClose.ClickCount));

        s.Question.GetComponent<Overlay>()!.CloseButton = null;   // a question that must be answered
        s.Press(Key.Escape);
        Assert.True(s.Question.ActiveSelf);
        Assert.Equal(0, s.Leave.ClickCount);
    }

    [Fact]
    public void Of_two_panels_on_one_canvas_the_one_opened_last_is_on_top_and_a_canvas_switched_off_is_closed()
    {
        var s = new Screen();
        // Question carries an overlay too, so three of them share canvas 20. The runtime is passed
        // in because these objects are made after the scene callback.
        var a = new SceneObject(s.Game.Runtime, "A", s.Question).AddComponent<Overlay>();
        var b = new SceneObject(s.Game.Runtime, "B", s.Question).AddComponent<Overlay>();
        // B is hidden before its parent is shown. Otherwise it would open together with A, and the
        // later Open could not make it the last one opened.
        b.SceneObject.SetActive(false);
        s.Open(s.Question);
        Assert.Same(a, s.Game.Runtime.Ui.TopOverlay);
        s.Open(b.SceneObject);
        Assert.Same(b, s.Game.Runtime.Ui.TopOverlay);

        // The objects stay active and just the Canvas component is switched off. That must be
        // enough to close the three overlays on it; the panel on canvas 10 was never opened.
        s.Question.GetComponent<Canvas>()!.Enabled = false;
        Assert.False(s.Game.Runtime.Ui.AnyOverlayOpen);
    }

    [Fact]
    public void A_text_box_takes_letters_only_while_its_panel_is_on_top_and_keeps_its_focus_under_a_question()
    {
        var s = new Screen();
        s.Field.ActivateInputField();                        // focused while its panel is still hidden
        s.Game.Host.TypeText("a");
        s.Press(Key.N);
        Assert.Equal("", s.Field.Text);

        // ActivateInputField is not called again: the focus given while the panel was hidden must
        // start to work once the panel is on top.
        s.Open(s.Panel);
        s.Game.Host.TypeText("Daisy");
        s.Press(Key.Digit1);                                   // a typing key belongs to the box, not to the panel's button
        Assert.Equal("Daisy", s.Field.Text);
        Assert.Equal(0, s.PanelOne.ClickCount);

        s.Open(s.Question);
        Assert.False(s.Field.TakesText);
        Assert.False(s.Field.CaretVisible);
        // The letter is fed straight to the input so that it meets the key press in one frame. N
        // closes the question in that frame, and the "n" must still not slip into the box that
        // gets the keyboard back.
        s.Game.Runtime.Input.Type("n");                      // the key N types "n" too, in the same frame
        s.Press(Key.N);
        Assert.Equal("Daisy", s.Field.Text);
        Assert.False(s.Question.ActiveSelf);                 // N answered the question
        Assert.True(s.Field.IsFocused);
        s.Game.Host.TypeText("!");
        Assert.Equal("Daisy!", s.Field.Text);
    }

    [Fact]
    public void A_button_laid_over_another_with_the_same_key_takes_the_key()
    {
        var game = new TestGame(_ =>
        {
            var canvas = new SceneObject("Cards");
            canvas.AddComponent<Canvas>();
            var card = new SceneObject("Card", canvas);
            card.AddComponent<Image>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(180, 240));
            card.AddComponent<Button>().Shortcut = Key.Digit3;
            // Lock is a child of Card and stretched over all of it, so it lies on top. Neither has
            // an overlay, so the choice between them rests on the layering within one canvas.
            var cover = new SceneObject("Lock", card);
            cover.AddComponent<Image>().Stretch();
            cover.AddComponent<Button>().Shortcut = Key.Digit3;
        });
        game.Frames(1);
        var card = game.Runtime.Find("Card")!.GetComponent<Button>()!;
        var cover = game.Runtime.Find("Lock")!.GetComponent<Button>()!;
        game.Host.PressKey(Key.Digit3);
        Assert.Equal((0, 1), (card.ClickCount, cover.ClickCount));
        // With the cover hidden the card gets its key back: the counts go from (0, 1) to (1, 1).
        cover.SceneObject.SetActive(false);
        game.Host.PressKey(Key.Digit3);
        Assert.Equal((1, 1), (card.ClickCount, cover.ClickCount));
    }
}
