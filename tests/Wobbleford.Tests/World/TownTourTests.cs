/*
 * Plays one long walk through the real town scene on the headless host, using only stick pushes
 * and key presses. Turn and Walk change degrees and metres into push times, so the route is dead
 * reckoning: every leg starts from the place and heading the last one ended with. A changed angle,
 * length or town layout therefore moves all later stops. Score, button names and positions are
 * checked on the way to catch a drift near its cause.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Game;
using Wobbleford.Game.Photos;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;
using Wobbleford.Game.World;

namespace Wobbleford.Tests.World;

/// <summary>A first walk from the park's gate with the joystick and keys only, as a player would.</summary>
public class TownTourTests
{
    const string Stick = "Move_Turn_Joystick1";

    [Fact]
    public void A_walk_from_the_park_gate_answers_the_phone_visits_the_house_eats_breaks_bursts_drinks_sits_sleeps_and_keeps_a_selfie()
    {
        var host = TownWorldTests.Town();
        var rt = host.Runtime;
        var hero = rt.FindWithTag("Player")!;
        var talk = rt.FindFirst<DialogueManager>()!;
        // The sign picks the side and the size gives the time at 80 degrees a second: 86.4 is a
        // push of 1.08 s to the right, -108.9 one of 1.36 s to the left.
        void Turn(float degrees) => host.MoveJoystick(Stick, new(MathF.Sign(degrees), 0), MathF.Abs(degrees) / 80f);
        // At 3.9 metres a second, 5.8 metres is a push of about 1.49 s. The extra 0.3 s passes
        // with the stick let go, before anything is checked.
        void Walk(float metres) { host.MoveJoystick(Stick, new(0, 1), metres / 3.9f); host.AdvanceSeconds(0.3); }
        // Height is set to 0 on both points, so only the distance over the ground counts.
        float Near(Vector3 at) => Vector3.Distance(hero.Transform.Position with { Y = 0 }, at with { Y = 0 });

        Turn(86.4f); Walk(5.8f);                                // to the telephone by the park's gate
        Assert.Contains("ParkPhoneButton", host.ShownButtonNames());
        host.PressKey(Key.T, 0.1);
        host.AdvanceSeconds(5);
        Assert.True(talk.IsTalking);
        Assert.Contains("Continue", host.ShownButtonNames());
        // One Enter per sentence, counted from the script itself, so the loop follows when the
        // call gets longer or shorter.
        for (int i = 0; i < DialogueLines.TownCall().sentences.Length; i++) { host.PressKey(Key.Enter, 0.1); host.AdvanceSeconds(1.2); }
        Assert.False(talk.IsTalking);

        Turn(-108.9f); Walk(3.9f);                              // into the house on the street
        host.AdvanceSeconds(10.5);
        Assert.True(rt.Find("HouseInterior") != null);
        // The room lies far from the street, so being within half a metre of this point shows the
        // hero was moved there by the door.
        Assert.True(Near(new Vector3(0, 0, -149.5f)) < 0.5f);
        Turn(180); Walk(5.8f);                                  // and out again
        host.AdvanceSeconds(6.5);
        Assert.Null(rt.Find("HouseInterior"));
        Assert.True(Near(new Vector3(-20, 0, 7)) < 0.5f);

        var trace = new System.Text.StringBuilder();
        // Adds position, heading, score and shown buttons to the trace and rewrites the whole file
        // at each call, so the steps up to a failing assertion can be read afterwards.
        void P(string what) { trace.AppendLine($"{what}: {hero.Transform.Position} yaw {hero.Transform.EulerAngles.Y:0.0} {rt.Prefs.GetInt(PrefKeys.TotalScore)} {string.Join(",", host.ShownButtonNames())}"); File.WriteAllText("/tmp/i17/trace.txt", trace.ToString()); }
        P("out");
        Walk(4.6f);                                             // down the front path: four coins on the way
        P("worm");
        Assert.Equal(4, rt.Prefs.GetInt(PrefKeys.TotalScore));
        host.PressKey(Key.E, 0.1);                              // the worm
        host.PressKey(Key.B, 0.1);                              // the barrel
        // The four coins plus one each for the worm and the barrel make 6; the balloon then makes
        // 7.
        Assert.Equal(6, rt.Prefs.GetInt(PrefKeys.TotalScore));
        Walk(2.4f);                                             // the balloon bursts at a touch
        P("balloon");
        Assert.Equal(7, rt.Prefs.GetInt(PrefKeys.TotalScore));
        Walk(1.6f);
        P("trough");
        Assert.Contains("Drink_Button", host.ShownButtonNames());
        host.PressKey(Key.R, 0.1);
        // The button goes away once he has drunk, though he has not moved from the trough.
        Assert.DoesNotContain("Drink_Button", host.ShownButtonNames());

        Turn(-90); Walk(9.5f);                                  // the bench on the square
        P("bench");
        host.PressKey(Key.Y, 0.1);
        host.AdvanceSeconds(2);
        Assert.Equal("Sit", hero.GetComponentInChildren<Wobbleford.Engine.Animation.Animator>()!.CurrentStateName);
        // With the press and the 2 s before, this comes to 5.6 s, past the five seconds a seat
        // keeps the controls.
        host.AdvanceSeconds(3.5);
        Assert.True(hero.GetComponent<Wobbleford.Engine.Physics.CharacterMotor>()!.canControl);
        P("stood");

        int photos = TakeSelfi.Album.Count;                     // a selfie on the square
        host.PressKey(Key.K, 0.1);
        // The pose ignores a second press within 2 s, so K is followed by 2.2 s. The 2.5 s after P
        // outlast the photo, which hides the controls until 2 s.
        host.AdvanceSeconds(2.2);
        host.PressKey(Key.P, 0.1);
        host.AdvanceSeconds(2.5);
        Assert.Equal(photos + 1, TakeSelfi.Album.Count);
        host.PressKey(Key.K, 0.1);                              // the pose off again
        host.AdvanceSeconds(2.2);

        Turn(-84.05f); Walk(35f);                               // down the high street and home, by the bed
        P("home");
        File.WriteAllText("/tmp/i17/trace.txt", trace.ToString());
        Assert.Contains("Sleep", host.ShownButtonNames());
        var dayNight = rt.FindFirst<DayNight>()!;
        host.PressKey(Key.Z, 0.1);                              // a sleep: night falls, and day breaks again
        // Night is there as soon as the key press is over; 3.2 s later it must be day again.
        Assert.True(dayNight.IsNight);
        Assert.Equal("Night", Wobbleford.Engine.Rendering.RenderSettings.Current.Sky.Name);
        host.AdvanceSeconds(3.2);
        Assert.False(dayNight.IsNight);
        Assert.NotEqual("Night", Wobbleford.Engine.Rendering.RenderSettings.Current.Sky.Name);

        host.PressKey(Key.H, 0.1);                              // home, where the album has the selfie
        host.PressKey(Key.Enter, 0.1);
        Assert.True(host.RunUntil(() => rt.Scenes.Active.Name == SceneNames.MainMenu, 5));
        // The menu scene has only just become active; two frames let its album fill before pics is
        // read.
        host.AdvanceFrames(2);
        Assert.Contains(TakeSelfi.Album[^1], rt.FindFirst<TakePicAlbum>()!.pics);
        // The log covers the whole walk, so an error logged at any earlier stop fails here too.
        Assert.DoesNotContain(rt.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
