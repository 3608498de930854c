/*
 * Builds the question for the player's name on the home screen's name canvas: a shade, a card, a
 * text field, a hint and two buttons. The PlayerInfo component on the shade does the work, as both
 * buttons call its methods. It receives the field, the hint and the home objects only in the last
 * lines, so a new reference it needs belongs there too.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>The name-entry panel: shown until the player has confirmed a name for the hero.</summary>
    static partial void NameEntry(Home home)
    {
        home.NameCanvas.SetActive(true);
        var panel = Backdrop(home.NameCanvas, "NamePanel", Shade);     // the shade keeps taps off the pet
        // Added before the buttons are made, because their actions bind to this instance.
        var info = panel.AddComponent<PlayerInfo>();
        var card = Panel(panel, "NameCard", Cream, Middle, Vector2.Zero, new Vector2(660, 380));
        card.AddComponent<PanelEase>();
        Label(card, "Title", "What is your name?", 46, Top, new Vector2(0, 30), new Vector2(600, 60), Coral);
        Label(card, "Subtitle", "Your duck will call you by it on the adventure.", 24, Top, new Vector2(0, 96), new Vector2(600, 34));

        var fieldObject = new SceneObject("NameField", card);
        var field = fieldObject.AddComponent<InputField>();
        field.Place(Middle, new Vector2(0, 10), new Vector2(480, 72));
        field.Placeholder = "Type your name";
        field.CharacterLimit = 16;
        field.FontSize = 34;

        // Stands just under the field, whose lower edge is at 10 + 36 = 46, while the hint begins
        // at 66 - 16 = 50.
        var hint = Label(card, "NameHint", "Type a name first.", 24, Middle, new Vector2(0, 66), new Vector2(480, 32), Coral).SceneObject;
        hint.SetActive(false);
        Button(card, "NameOk", "OK", Bottom, new Vector2(-130, -26), new Vector2(220, 72), info.AddName, Grass, Key.Enter);
        // Escape puts the question off until the next visit of the home screen
        var later = Button(card, "NameLater", "Later", Bottom, new Vector2(130, -26), new Vector2(220, 72), info.Later, Sun, Key.Escape);
        AsOverlay(panel, later);

        info.NameObject = fieldObject;
        info.MainCanvas = home.MainCanvas;
        info.ExitCanvas = home.ExitCanvas;
        info.GM = home.Features.SceneObject;
        info.Df = home.Features;
        info.Hint = hint;
    }
}
