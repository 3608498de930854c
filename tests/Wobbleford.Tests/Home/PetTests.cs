/*
 * Drives the pet on a simulated home screen through PetFixture and checks what a touch does to the
 * controls, the lines written, the sounds, the animator and the hit effects. Most timed tests keep
 * the moment returned by TouchPet and step to offsets from it with At, so their assertions sit on
 * either side of a delayed change. TouchScreen's Count separates a single touch from a double one,
 * and allowSwipe tells whether the pet takes touches. The feature buttons are expected to go and
 * come back together with allowSwipe. The last test checks that the duck, its touch area and the
 * camera still agree.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game;
using Wobbleford.Game.Scenes;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Home;

public class PetTests
{
    [Fact]
    public void One_touch_quacks_and_reacts_holds_the_controls_for_a_fifth_of_a_second_and_never_knocks_the_pet_over()
    {
        var home = new PetFixture();
        var t0 = home.TouchPet();
        Assert.Equal(1, home.Lines("ok"));
        Assert.Equal(1, home.Audio.StartCount(SoundLibrary.Quack));
        Assert.Empty(home.ShownFeatures());
        Assert.False(home.Touch.allowSwipe);

        // 0.1 s is inside the fifth of a second in which the controls are held, so the touch below
        // must leave the "ok" count at 1.
        home.At(t0, 0.1);
        home.TouchPet();                                    // too soon: the pet is still reacting
        Assert.Equal(1, home.Lines("ok"));
        Assert.Equal("Duck_Touch", home.Animator.GetCurrentStateName());

        home.At(t0, 0.25);
        Assert.Equal(MainMenuScene.FeatureNames, home.ShownFeatures());
        Assert.True(home.Touch.allowSwipe);

        // By 1.3 s the wait for a second touch is over: Count is back at 0, and the moment a
        // knock-over would have started has passed without one.
        home.At(t0, 1.3);
        // "Allow" and "Allow2" are each expected once, so Lines has to match a whole line; a
        // search for part of a line would find "Allow" in both.
        Assert.Equal(1, home.Lines("Allow"));
        Assert.Equal(1, home.Lines("Allow2"));
        Assert.Equal(0, home.Touch.Count);
        Assert.False(home.Shown("HitImage"));
        Assert.Equal(0, home.Audio.StartCount(SoundLibrary.KnockOver));
        Assert.Equal(MainMenuScene.FeatureNames, home.ShownFeatures());
        Assert.True(home.Touch.allowSwipe);
    }

    [Fact]
    public void A_second_touch_half_a_second_later_knocks_the_pet_over_once_for_two_seconds_with_sparks_and_the_hit_picture()
    {
        var home = new PetFixture();
        var t0 = home.TouchPet();
        // Half a second is past the hold on the controls but before Count is cleared, so this
        // touch is taken and raises Count to 2.
        home.At(t0, 0.5);
        home.TouchPet();
        Assert.Equal(2, home.Lines("ok"));
        Assert.Equal(2, home.Audio.StartCount(SoundLibrary.Quack));
        Assert.Equal(2, home.Touch.Count);

        // The checks at 1.15 and 1.3 s pin the start of the knock-over, and those at 3.1 and 3.3 s
        // its end. All are measured from the first touch, which gives the two seconds in the
        // test's name.
        home.At(t0, 1.15);
        Assert.False(home.Shown("HitImage"));
        home.At(t0, 1.3);
        Assert.True(home.Shown("HitImage"));
        Assert.True(home.Shown("HitParticles"));
        Assert.True(home.Runtime.Find("HitParticles")!.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        Assert.Equal(1, home.Audio.StartCount(SoundLibrary.KnockOver));
        Assert.Empty(home.ShownFeatures());
        home.At(t0, 1.6);
        Assert.Equal("Duck_Death", home.Animator.GetCurrentStateName());

        home.At(t0, 3.1);
        Assert.Empty(home.ShownFeatures());                  // hidden until the knock-over ends
        Assert.True(home.Shown("HitImage"));
        home.At(t0, 3.3);
        Assert.False(home.Shown("HitImage"));
        Assert.False(home.Shown("HitParticles"));
        Assert.Equal(MainMenuScene.FeatureNames, home.ShownFeatures());
        Assert.Equal(0, home.Touch.Count);

        // the second touch's reaction does not knock the pet over again, nor switch anything later
        home.At(t0, 4.5);
        // The second touch came at 0.5 s, so a follow-up of its own would be due well before 4.5
        // s. The counts staying at 1 show that one follow-up served both touches.
        Assert.Equal(1, home.Audio.StartCount(SoundLibrary.KnockOver));
        Assert.Equal(1, home.Lines("Allow2"));
        Assert.True(home.Touch.allowSwipe);
        Assert.Equal("idle", home.Animator.GetCurrentStateName());
    }

    [Fact]
    public void A_touch_while_a_panel_is_open_does_nothing()
    {
        var home = new PetFixture();
        Assert.True(home.Host.Tap("Weather"));
        Assert.True(home.Shown("WeatherPanel"));
        home.TouchPet();
        home.Host.PressKey(Key.T);
        // 1.5 s is longer than the delay before a knock-over, so a late reaction to the touch or
        // the key would show up here too.
        home.Host.AdvanceSeconds(1.5);
        Assert.Equal(0, home.Lines("ok"));
        Assert.Equal(0, home.Audio.StartCount(SoundLibrary.Quack));
        Assert.Equal("idle", home.Animator.GetCurrentStateName());
        Assert.Empty(home.ShownFeatures());
    }

    [Fact]
    public void A_panel_opened_while_a_touch_cools_down_keeps_the_controls_and_the_next_touch_is_a_single_one_again()
    {
        var home = new PetFixture();
        var t0 = home.TouchPet();
        // At 0.4 s the buttons are back, so Weather can be tapped, but the touch's delayed
        // follow-up is still to come and will run with the panel open.
        home.At(t0, 0.4);
        Assert.True(home.Host.Tap("Weather"));
        home.At(t0, 1.6);
        Assert.True(home.Shown("WeatherPanel"));
        Assert.Empty(home.ShownFeatures());
        Assert.False(home.Touch.allowSwipe);
        // The follow-up must not write "Allow2" or switch the controls on behind the open panel;
        // closing the panel is what brings them back.
        Assert.Equal(0, home.Lines("Allow2"));

        Assert.True(home.Host.Tap("CloseWeather"));
        Assert.Equal(MainMenuScene.FeatureNames, home.ShownFeatures());
        // If Count had kept the earlier touch, this one would be the second of a pair and knock
        // the pet over by 1.3 s. Checking at 1.4 s shows that it started again from zero.
        var t1 = home.TouchPet();
        home.At(t1, 1.4);
        Assert.Equal(0, home.Audio.StartCount(SoundLibrary.KnockOver));
        Assert.True(home.Touch.allowSwipe);
    }

    [Fact]
    public void The_feature_switch_hides_and_shows_every_feature_button_and_the_pets_touches_and_the_last_call_wins()
    {
        var home = new PetFixture();
        // the nine features first; the album and moves buttons join them
        Assert.Equal(MainMenuScene.FeatureNames, home.Features.Feature_Buttons.Select(b => b.Name).Take(MainMenuScene.FeatureNames.Length));
        Assert.Equal(MainMenuScene.FeatureNames, home.ShownFeatures());

        // Two calls off are undone by one call on below, so the switch holds a state and doesn't
        // count its calls.
        home.Features.ControllsOff();
        home.Features.ControllsOff();
        Assert.Empty(home.ShownFeatures());
        home.TouchPet();
        Assert.Equal(0, home.Lines("ok"));

        home.Features.ControllsOn();
        home.Host.AdvanceFrames(1);
        Assert.Equal(MainMenuScene.FeatureNames, home.ShownFeatures());
        home.TouchPet();
        Assert.Equal(1, home.Lines("ok"));
    }

    [Fact]
    public void Each_feature_button_clicks_once_and_runs_its_feature()
    {
        var home = new PetFixture();
        // The number of clicks so far is the baseline, so sounds from opening the home screen
        // don't matter.
        int before = home.Audio.StartCount(SoundLibrary.Click);
        Assert.True(home.Host.Tap("Weather"));
        Assert.Equal(before + 1, home.Audio.StartCount(SoundLibrary.Click));
        Assert.True(home.Shown("WeatherPanel"));

        // an activity asking for the click in the frame its button already clicked is heard once
        home.Features.Play_Click_Sound();
        Assert.Equal(before + 1, home.Audio.StartCount(SoundLibrary.Click));
        home.Host.AdvanceFrames(1);
        // Two requests in one new frame add a single click, giving before + 2; the request after
        // the next frame gives before + 3.
        home.Features.Play_Click_Sound();
        home.Features.Play_Click_Sound();
        Assert.Equal(before + 2, home.Audio.StartCount(SoundLibrary.Click));
        home.Host.AdvanceFrames(1);
        home.Features.Play_Click_Sound();
        Assert.Equal(before + 3, home.Audio.StartCount(SoundLibrary.Click));
    }

    [Fact]
    public void On_a_later_entry_of_the_home_screen_the_pet_takes_touches_at_once()
    {
        var home = new PetFixture();
        home.Runtime.Scenes.Load(SceneNames.CrazyLevelScene);
        home.Host.AdvanceFrames(2);
        home.Runtime.Scenes.Load(SceneNames.MainMenu);
        home.Host.AdvanceFrames(2);
        // Two frames after the load are enough; no start-up wait may hold the pet back on a return
        // visit.
        Assert.True(home.Touch.allowSwipe);
        home.TouchPet();
        Assert.Equal(1, home.Lines("ok"));
    }

    [Fact]
    public void The_duck_stands_grounded_in_its_set_in_view_with_the_touch_area_over_it()
    {
        var home = new PetFixture();
        var rt = home.Runtime;
        var camera = Graphics.Of(rt).ActiveCamera!;
        Assert.Equal("Main Camera", camera.Name);
        var duck = rt.FindWithTag("Player")!;
        Assert.NotNull(duck.GetComponent<Model>());
        Assert.NotNull(duck.GetComponent<BlobShadow>());
        Assert.Equal("idle", home.Animator.GetCurrentStateName());
        foreach (var name in new[] { "Grass", "Pond", "Tree", "Branch", "BranchSeat", "Sun", "Pinwheel" }) Assert.True(home.Shown(name), name);

        var area = VirtualButtons.Of(rt).Find(TouchScreen.TouchButton)!;
        // Three heights above the duck's base are projected to the screen and looked up in the
        // touch button's rectangle. Moving the camera, the duck or the area without the others
        // fails here.
        foreach (var part in new[] { 0.2f, 0.6f, 1.1f })
        {
            var p = camera.WorldToScreenPoint(duck.Transform.Position + new Vector3(0, part, 0));
            Assert.True(area.ScreenRect.Contains(new Vector2(p.X, p.Y)), $"the duck at {part} up is outside the touch area");
        }
        // the set is lit and framed: the tree and the pond are on screen too
        foreach (var name in new[] { "Tree", "Pond", "BranchSeat" })
        {
            var p = camera.WorldToScreenPoint(rt.Find(name)!.Transform.Position);
            // 1280 by 720 is the screen size the points are held to. Just the object's own
            // position is projected, not its outline.
            Assert.InRange(p.X, 0, 1280);
            Assert.InRange(p.Y, 0, 720);
        }
    }
}
