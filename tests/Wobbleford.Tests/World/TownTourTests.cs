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
    public void A_walk_from_the_park_gate_answers_the_phone_visits_the_house_eats_breaks_bursts_drinks_and_sits()
    {
        var rt = new Runtime();
        WobblefordGame.Register(rt);
        rt.Scenes.Load(SceneNames.MainScene);
        rt.Scenes.ProcessPending();
        var host = new HeadlessHost(rt);
        host.AdvanceFrames(3);
        var hero = rt.FindWithTag("Player")!;
        var talk = rt.FindFirst<DialogueManager>()!;
        void Turn(float degrees) => host.MoveJoystick(Stick, new(MathF.Sign(degrees), 0), MathF.Abs(degrees) / 80f);
        void Walk(float metres) { host.MoveJoystick(Stick, new(0, 1), metres / 3.9f); host.AdvanceSeconds(0.3); }
        float Near(Vector3 at) => Vector3.Distance(hero.Transform.Position with { Y = 0 }, at with { Y = 0 });

        Turn(61.5f); Walk(3.6f);                               // to the park's telephone
        Assert.Contains("ParkPhoneButton", host.ShownButtonNames());
        host.PressKey(Key.T, 0.1);
        host.AdvanceSeconds(5);
        Assert.True(talk.IsTalking);
        Assert.Contains("Continue", host.ShownButtonNames());
        for (int i = 0; i < DialogueLines.TownCall().sentences.Length; i++) { host.PressKey(Key.Enter, 0.1); host.AdvanceSeconds(1.2); }
        Assert.False(talk.IsTalking);

        Turn(90); Walk(7.3f);                                   // into the house on the street
        host.AdvanceSeconds(10.5);
        Assert.True(rt.Find("HouseInterior") != null);
        Assert.True(Near(new Vector3(0, 0, -149.5f)) < 0.5f);
        Turn(180); Walk(5.8f);                                  // and out again
        host.AdvanceSeconds(6.5);
        Assert.Null(rt.Find("HouseInterior"));
        Assert.True(Near(new Vector3(-20, 0, 7)) < 0.5f);

        Turn(90); Walk(11f); Turn(90);                          // back to the park's path
        Walk(7.9f);                                             // three coins on the way
        Assert.Equal(3, rt.Prefs.GetInt(PrefKeys.TotalScore));
        host.PressKey(Key.E, 0.1);                              // the worm
        host.PressKey(Key.B, 0.1);                              // the barrel
        Assert.Equal(5, rt.Prefs.GetInt(PrefKeys.TotalScore));
        Walk(2.4f);                                             // the balloon bursts at a touch
        Assert.Equal(6, rt.Prefs.GetInt(PrefKeys.TotalScore));
        Walk(1.6f);
        Assert.Contains("Drink_Button", host.ShownButtonNames());
        host.PressKey(Key.R, 0.1);
        Assert.DoesNotContain("Drink_Button", host.ShownButtonNames());

        Turn(54.3f); Walk(6.9f);                                // the bench by the pond
        host.PressKey(Key.Y, 0.1);
        host.AdvanceSeconds(2);
        Assert.Equal("Sit", hero.GetComponentInChildren<Wobbleford.Engine.Animation.Animator>()!.CurrentStateName);
        host.AdvanceSeconds(3.5);
        Assert.True(hero.GetComponent<Wobbleford.Engine.Physics.CharacterMotor>()!.canControl);

        int photos = TakeSelfi.Album.Count;                     // a selfie by the pond
        host.PressKey(Key.C, 0.1);
        host.AdvanceSeconds(2.2);
        host.PressKey(Key.P, 0.1);
        host.AdvanceSeconds(2.5);
        Assert.Equal(photos + 1, TakeSelfi.Album.Count);
        Assert.DoesNotContain(rt.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
