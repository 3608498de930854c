using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Home;

/// <summary>The home screen's panels as overlays: Escape, the feature row beneath them, keys and the name box.</summary>
public class PanelTests
{
    /// <summary>Each panel of the home screen: how the player opens it, and the object that is up while it is open.</summary>
    public static TheoryData<string, string> Panels => new()
    {
        { "Weather", "WeatherPanel" },
        { "Skins", "ChangeTexture_Panel" },
        { "AlbumButton", "AlbumCanvas" },
        { "RateUsButton", "RateUsPanel" },
        { "MovesButton", "PreviewCanvas" },
        { "ResetButton", "ResetQuestion" },
        { "Exitbutton", "ExitPanel" },
    };

    static bool Open(HeadlessHost host, string shownObject) => host.Runtime.Find(shownObject) is { } o && o.GetComponentInParent<Canvas>()!.IsActiveAndEnabled;

    [Theory]
    [MemberData(nameof(Panels))]
    public void Escape_closes_each_panel_and_the_feature_row_stays_off_until_it_has_closed(string opener, string shown)
    {
        var host = HomeScreen.Open();
        Assert.True(host.FeatureRowShown());
        Assert.True(host.Tap(opener));
        host.AdvanceFrames(2);
        Assert.True(Open(host, shown));
        Assert.False(host.FeatureRowShown());

        host.PressKey(Key.Escape);
        host.AdvanceFrames(1);
        Assert.False(Open(host, shown));
        Assert.False(host.Shown("ExitPanel") && shown != "ExitPanel");   // no exit question stacked on top
        Assert.True(host.FeatureRowShown());
    }

    [Fact]
    public void The_exit_question_over_a_panel_closes_alone_and_its_stay_leaves_the_feature_row_off_beneath_the_panel()
    {
        var host = HomeScreen.Open();
        host.Tap("Weather");
        host.AdvanceFrames(1);
        Assert.True(host.Tap("Exitbutton"));                 // the corner X is still uncovered
        Assert.True(host.Shown("ExitPanel"));
        Assert.True(host.Tap("ExitNo"));                     // "Stay"
        host.AdvanceFrames(2);
        Assert.True(host.Shown("WeatherPanel"));
        Assert.False(host.FeatureRowShown());
        Assert.False(host.PetTakesTouches());

        host.Tap("Exitbutton");
        host.PressKey(Key.Escape);                           // Escape closes the question, not the weather panel
        Assert.False(host.Shown("ExitPanel"));
        Assert.True(host.Shown("WeatherPanel"));
        host.PressKey(Key.Digit4);                           // the panel's own key: wind, not the fourth feature (Frisbee)
        host.AdvanceFrames(1);
        Assert.True(host.Shown("WindParticles"));
        Assert.True(host.FeatureRowShown());
    }

    [Fact]
    public void Stay_on_the_exit_question_during_an_activity_leaves_the_row_off_until_the_activity_ends()
    {
        var host = HomeScreen.Open();
        host.PressKey(Key.Digit1);                           // "Eat": the row goes off while the duck eats
        host.AdvanceFrames(2);
        Assert.False(host.FeatureRowShown());
        host.PressKey(Key.Escape);                           // no panel open: the exit question
        host.AdvanceFrames(1);
        Assert.True(host.Shown("ExitPanel"));
        Assert.True(host.Tap("ExitNo"));
        host.AdvanceFrames(2);
        Assert.False(host.FeatureRowShown());                // no second activity can start mid-meal
        Assert.True(host.RunUntil(() => host.FeatureRowShown(), 60));
    }

    [Fact]
    public void A_number_key_does_not_start_an_activity_behind_the_album()
    {
        var host = HomeScreen.Open();
        host.Tap("AlbumButton");
        host.AdvanceFrames(1);
        host.PressKey(Key.Digit1);                           // "Eat" on the feature row
        host.AdvanceSeconds(1);
        Assert.True(host.Shown("AlbumCanvas"));
        Assert.False(host.Runtime.Log.Contains("Eat_Feature"));
        Assert.Null(host.Runtime.Find("Worm"));
    }

    [Fact]
    public void On_a_first_launch_letters_answer_the_panels_on_top_and_the_name_box_only_takes_what_is_typed_into_it()
    {
        var host = HomeVisit.Start(firstEntry: true, named: false, before: rt => rt.Prefs.DeleteKey(PrefKeys.PrivacyPolicy));
        var field = host.Runtime.FindFirst<InputField>(includeInactive: true)!;
        void Press(Key k, string typed) { host.Runtime.Input.Type(typed); host.PressKey(k); }

        Press(Key.A, "a");                              // Accept on the privacy panel
        Assert.Equal(1, host.Runtime.Prefs.GetInt(PrefKeys.PrivacyPolicy));
        Assert.True(host.RunUntil(() => host.FindShownButton("ClaimReward") != null, 12));
        host.AdvanceFrames(2);
        Press(Key.C, "c");                              // Claim on the daily reward
        Assert.True(host.RunUntil(() => host.FindShownButton("PrizeOk") != null, 3));
        host.AdvanceFrames(2);
        Press(Key.O, "o");
        host.Tap("CloseRewards");
        Assert.Equal("", field.Text);

        host.AdvanceFrames(2);                               // the name panel takes the box's focus back after the tap
        host.TypeText("Daisy");
        Assert.Equal("Daisy", field.Text);
        host.Runtime.FindFirst<mainmenu>()!.Exitscreen();     // the question over the name box (the shade keeps the X from taps)
        host.AdvanceFrames(2);
        Assert.Equal("ExitScreen", host.Runtime.Ui.TopOverlay?.Name);
        Press(Key.N, "n");                              // "Stay" on the exit question over the name box
        Assert.False(host.Shown("ExitPanel"));
        Assert.Equal("Daisy", field.Text);

        host.PressKey(Key.Escape);                    // "Later": the name is asked again next time
        Assert.False(host.Shown("NamePanel"));
        Assert.Equal(0, host.Runtime.Prefs.GetInt(PrefKeys.NameAdded));
        host.AdvanceFrames(1);
        Assert.True(host.FeatureRowShown());
    }
}
