/*
 * Drives the home screen's name panel through taps, typed text and key presses, then reads back
 * the stored prefs and the objects on show. Each test begins its own visit with no name given, and
 * TypeName focuses the box and types for the tests that are not about focus. PlayerName holds the
 * text and NameAdded tells whether the player has confirmed one, so both matter when the panel
 * changes.
 */
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Home;

public class NameEntryTests
{
    /// <summary>
    /// Taps the centre of the box to focus it, then types. The closing frame lets the field take
    /// the text before the caller confirms.
    /// </summary>
    static void TypeName(HeadlessHost host, string name)
    {
        var field = host.Runtime.Find("NameField")!.GetComponent<InputField>()!;
        host.TapAt(field.ScreenRect.Center);
        host.Runtime.Input.Type(name);
        host.AdvanceFrames(1);
    }

    [Fact]
    public void A_new_player_names_the_hero_once_and_the_name_survives_the_next_visit()
    {
        var host = HomeVisit.Start(named: false);
        var rt = host.Runtime;
        Assert.True(host.Showing("NamePanel"));
        // "Player" is stored before anything is confirmed, so PlayerName alone cannot show that
        // the hero was named.
        Assert.Equal("Player", rt.Prefs.GetString(PrefKeys.PlayerName));
        Assert.False(host.Showing("AlbumButton"));                  // the feature buttons wait for the name
        Assert.False(rt.FindFirst<TouchScreen>()!.allowSwipe);

        TypeName(host, "Marnie");
        Assert.True(host.Tap("NameOk"));
        Assert.Equal("Marnie", rt.Prefs.GetString(PrefKeys.PlayerName));
        Assert.Equal(1, rt.Prefs.GetInt(PrefKeys.NameAdded));
        Assert.False(host.Showing("NamePanel"));
        Assert.True(host.Showing("MainCanvas"));
        Assert.True(host.Showing("ExitCanvas"));
        Assert.True(rt.Log.Contains("Player name: Marnie"));
        Assert.True(host.Showing("TutorialCanvas"));               // the menu's picture tutorial takes over
        host.AdvanceSeconds(5);
        Assert.True(host.Tap("TutorialDone"));
        Assert.True(host.Showing("AlbumButton"));

        // the panel used to store "Player" every time it started, losing the confirmed name
        HomeVisit.Reenter(host);
        // The same runtime is read after the second visit, so these are the prefs written above.
        Assert.False(host.Showing("NamePanel"));
        Assert.Equal("Marnie", rt.Prefs.GetString(PrefKeys.PlayerName));
    }

    [Fact]
    public void The_name_box_takes_the_keys_without_a_click_and_again_after_a_click_elsewhere()
    {
        var host = HomeVisit.Start(named: false);
        var rt = host.Runtime;
        var field = rt.Find("NameField")!.GetComponent<InputField>()!;
        // Typed straight into the input, because the tap in TypeName would give the box the focus
        // this test expects it to have already.
        rt.Input.Type("Pip");
        host.AdvanceFrames(1);
        host.AdvanceFrames(1);
        Assert.Equal("Pip", field.Text);

        host.TapAt(new System.Numerics.Vector2(60, 60));   // on the shade, away from the card
        host.AdvanceFrames(2);
        rt.Input.Type("py");
        host.AdvanceFrames(1);
        Assert.Equal("Pippy", field.Text);
    }

    /// <summary>
    /// The last case is cut before it is trimmed: the first 16 of its 20 characters are
    /// "Bartholomew the " with a closing space, and trimming leaves 15.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("    ", null)]
    [InlineData("  Pip  ", "Pip")]
    [InlineData("Bartholomew the Bold", "Bartholomew the")]   // the field holds 16 characters
    public void A_blank_name_is_not_taken_and_a_typed_one_is_trimmed(string typed, string? stored)
    {
        var host = HomeVisit.Start(named: false);
        var rt = host.Runtime;
        TypeName(host, typed);
        host.Tap("NameOk");
        if (stored == null)
        {
            Assert.True(host.Showing("NamePanel"));
            Assert.True(host.Showing("NameHint"));
            Assert.Equal(0, rt.Prefs.GetInt(PrefKeys.NameAdded));
            Assert.Equal("Player", rt.Prefs.GetString(PrefKeys.PlayerName));
        }
        else
        {
            Assert.False(host.Showing("NamePanel"));
            Assert.Equal(stored, rt.Prefs.GetString(PrefKeys.PlayerName));
        }
    }

    [Fact]
    public void Letters_typed_into_the_name_do_not_press_the_buttons_they_label()
    {
        var host = HomeVisit.Start(named: false);
        TypeName(host, "Pip");
        host.PressKey(Wobbleford.Engine.Key.P);                    // the desktop reports each typed letter as a key too
        // The click count covers the button itself and the scene name covers its effect.
        Assert.Equal(0, host.FindShownButton("Playbutton")!.ClickCount);
        Assert.Equal("MainMenu", host.Runtime.Scenes.Active.Name);
    }

    [Fact]
    public void Enter_confirms_the_name()
    {
        var host = HomeVisit.Start(named: false);
        TypeName(host, "Wren");
        host.PressKey(Wobbleford.Engine.Key.Enter);
        Assert.Equal("Wren", host.Runtime.Prefs.GetString(PrefKeys.PlayerName));
        Assert.False(host.Showing("NamePanel"));
    }
}
