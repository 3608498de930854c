/*
 * Tests a text field from focus to the end of an edit. Make builds one field on a canvas and
 * records its two events in lists, so the tests can compare whole histories and not just the final
 * text. A tap gives the field focus, typing and keys change the text at the caret, and Enter or a
 * press elsewhere ends the edit.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The limit of 0 means no limit: the first test types five characters under it and loses none.
    /// </summary>
    static (TestGame game, InputField field, List<string> changes, List<string> ends) Make(int limit = 0)
    {
        InputField field = null!;
        var game = new TestGame(_ =>
        {
            var canvas = new SceneObject("NameCanvas");
            canvas.AddComponent<Canvas>();
            field = new SceneObject("NameField", canvas).AddComponent<InputField>();
            field.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 60));
            field.Placeholder = "Your name";
            field.CharacterLimit = limit;
        });
        var changes = new List<string>();
        var ends = new List<string>();
        // The listeners are added after the scene is built, so the lists hold only what a test
        // does itself.
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        return (game, field, changes, ends);
    }

    [Fact]
    public void A_focused_field_takes_typed_text_and_backspace_and_enter_ends_the_edit()
    {
        var (game, field, changes, ends) = Make();
        game.Host.TypeText("ignored");   // not focused yet
        Assert.True(field.ShowsPlaceholder);

        game.Host.TapAt(field.ScreenRect.Center);
        Assert.True(field.IsFocused);
        game.Host.TypeText("Duckk");
        game.Host.PressKey(Key.Backspace);
        Assert.Equal("Duck", field.Text);
        Assert.Equal(4, field.CaretPosition);
        // One event for each character, and one for the backspace, each with the whole text so
        // far.
        Assert.Equal(["D", "Du", "Duc", "Duck", "Duckk", "Duck"], changes);

        game.Host.PressKey(Key.Left);
        game.Host.TypeText("y");
        // Left moved the caret from 4 to 3, so the letter goes in before the k.
        Assert.Equal("Ducyk", field.Text);

        game.Host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        // The end is reported once, with the finished text. Text typed after it is dropped, as the
        // field has lost focus.
        Assert.Equal(["Ducyk"], ends);
        game.Host.TypeText("more");
        Assert.Equal("Ducyk", field.Text);
    }

    [Fact]
    public void The_character_limit_holds_for_typing_and_for_text_set_by_code()
    {
        var (game, field, _, _) = Make(limit: 5);
        game.Host.TapAt(field.ScreenRect.Center);
        game.Host.TypeText("Wobbleford");
        Assert.Equal("Wobbl", field.Text);
        field.Text = "Quackers";
        Assert.Equal("Quack", field.Text);
        // Text set by code is cut to the first five characters, and the caret can't stand beyond
        // them.
        Assert.Equal(5, field.CaretPosition);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        var (game, field, _, ends) = Make();
        game.Host.TapAt(field.ScreenRect.Center);
        game.Host.TypeText("Tiger");
        // The field covers X 100 to 500 and Y 100 to 160, so this press is well outside it.
        game.Host.TapAt(new Vector2(900, 600));
        Assert.False(field.IsFocused);
        Assert.Equal(["Tiger"], ends);
    }
}
