/*
 * Follows the consent flow through a running game: who is asked, what is remembered between
 * launches and what each error stops. Launch starts the advert manager first and the consent
 * script after it, so the log line "Initialization complete." serves as the measure of progress,
 * once for the manager's own start and once more when the consent update has gone through. The
 * last test covers the separate privacy panel, which keeps its answer in the preferences.
 */
using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Ads.Platform;

namespace Wobbleford.Tests.Ads;

public class ConsentTests
{
    /// <summary>
    /// The consent service is installed before the script's object is built, so the script finds
    /// these settings when it runs. Giving the same dataFolder twice plays a relaunch.
    /// </summary>
    static AdsFixture Launch(ConsentSettings consent, string? dataFolder = null)
    {
        var f = new AdsFixture(dataFolder: dataFolder);
        ConsentService.Install(f.Runtime, consent);
        f.Runtime.BeginBuild();
        new SceneObject(f.Runtime, "Consent").AddComponent<GDPRScript>();
        f.Runtime.EndBuild();
        return f;
    }

    static readonly ConsentSettings Inside = new() { Region = ConsentRegion.InsideConsentArea, LatencySeconds = 0.1 };
    static readonly ConsentSettings Outside = new() { Region = ConsentRegion.OutsideConsentArea, LatencySeconds = 0.1 };

    [Fact]
    public void A_player_outside_the_consent_area_sees_no_form_and_the_adverts_start_again_after_the_update()
    {
        var f = Launch(Outside);
        f.Until(() => f.Exact("Initialization complete.") == 2);
        f.Seconds(1);
        Assert.False(f.Shown("ConsentForm"));
        Assert.Equal(ConsentStatus.NotRequired, ConsentService.Of(f.Runtime).ConsentStatus);
        // Two equal rounds of six requests make the 12.
        Assert.Equal(12, f.Network.Requests.Count);      // the start-up requests, then all of them again
    }

    [Fact]
    public void A_player_inside_the_area_answers_the_form_once_and_is_not_asked_again_on_the_next_launch()
    {
        using var dir = new TempFolder();
        var f = Launch(Inside, dir.Path);
        f.Until(() => f.Shown("ConsentForm"));
        Assert.Equal(ConsentStatus.Required, ConsentService.Of(f.Runtime).ConsentStatus);
        f.Until(() => f.Exact("Initialization complete.") == 2);     // the adverts do not wait for the answer
        Assert.True(f.Game.Host.Tap("ConsentDecline"));
        f.Seconds(1);
        Assert.False(f.Shown("ConsentForm"));
        var service = ConsentService.Of(f.Runtime);
        Assert.Equal(ConsentStatus.Obtained, service.ConsentStatus);
        Assert.False(service.Personalised);
        f.Runtime.Shutdown();

        // The second launch gets the same settings and no answer, so the Obtained status below has
        // to come from the data folder.
        var again = Launch(Inside, dir.Path);
        again.Until(() => again.Exact("Initialization complete.") == 2);
        again.Seconds(1);
        Assert.False(again.Shown("ConsentForm"));
        Assert.Equal(ConsentStatus.Obtained, ConsentService.Of(again.Runtime).ConsentStatus);
    }

    [Fact]
    public void The_team_test_device_counts_as_inside_the_area_wherever_it_is()
    {
        // The region stays outside, so only the device id can bring up the form. The id is read
        // from the script itself, which keeps the test in step with its value.
        var f = Launch(Outside with { DeviceHashedId = new GDPRScript().testDeviceHashedId });
        f.Until(() => f.Shown("ConsentForm"));
        f.Game.Host.Tap("ConsentAccept");
        Assert.True(ConsentService.Of(f.Runtime).Personalised);
    }

    /// <summary>
    /// The last number is the expected count of starts. An update error ends the flow before the
    /// second start, leaving 1; load and show errors come after a successful update, so the count
    /// still reaches 2.
    /// </summary>
    [Theory]
    [InlineData("update", "Consent error 1: the consent server is unreachable", 1)]
    [InlineData("load", "Consent error 2: the form could not be loaded", 2)]
    [InlineData("show", "Consent error 4: the form could not be shown", 2)]
    public void Every_consent_error_is_logged_ends_its_branch_and_only_an_update_error_skips_the_second_start(
        string failing, string logged, int initialisations)
    {
        var settings = failing switch
        {
            "update" => Inside with { UpdateError = "the consent server is unreachable" },
            "load" => Inside with { FormLoadError = "the form could not be loaded" },
            _ => Inside with { FormShowError = "the form could not be shown" },
        };
        var f = Launch(settings);
        f.Until(() => f.Runtime.Log.Contains(logged));
        f.Until(() => f.Exact("Initialization complete.") == initialisations);
        // Until returns as soon as the count is reached, so two more seconds are run to catch a
        // start that comes too late or too often.
        f.Seconds(2);
        Assert.Equal(initialisations, f.Exact("Initialization complete."));
        Assert.Equal(1, f.Runtime.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message == logged));
        Assert.False(f.Shown("ConsentForm"));                        // a failed form is not shown again in this run
    }

    [Fact]
    public void The_privacy_panel_stays_up_until_accepted_and_never_shows_again_once_accepted()
    {
        using var dir = new TempFolder();
        // Both launches build the same scene. The two loading objects begin inactive, so Find
        // returns null for them until the panel switches them on.
        PrivacyPolicy Build(TestGame g)
        {
            g.Runtime.BeginBuild();
            var loading = new SceneObject(g.Runtime, "loadobj");
            loading.SetActive(false);
            var canvas = new SceneObject(g.Runtime, "LoadingCanvas");
            canvas.SetActive(false);
            var p = new SceneObject(g.Runtime, "PrivacyPanel").AddComponent<PrivacyPolicy>();
            p.loadingobj = loading;
            p.LoadingCanvas = canvas;
            g.Runtime.EndBuild();
            return p;
        }

        var game = new TestGame(_ => { }, dir.Path);
        var panel = Build(game);
        // Gives the panel two frames in which it could wrongly close by itself.
        game.Frames(2);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Null(game.Runtime.Find("loadobj"));
        panel.AcceptPolicy();
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PrefKeys.PrivacyPolicy));
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.NotNull(game.Runtime.Find("loadobj"));
        Assert.NotNull(game.Runtime.Find("LoadingCanvas"));
        game.Runtime.Shutdown();

        var next = new TestGame(_ => { }, dir.Path);
        // No frame is run after this build, so an accepted policy must hide the panel and show the
        // loading object by the time the build ends.
        var again = Build(next);
        Assert.False(again.SceneObject.ActiveSelf);
        Assert.NotNull(next.Runtime.Find("loadobj"));
        // Exit is called directly on the hidden panel, and the test reads the quit request it
        // leaves on the application.
        again.Exit();
        Assert.True(next.Runtime.App.QuitRequested);
    }
}
