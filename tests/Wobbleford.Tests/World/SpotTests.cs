/*
 * Checks the spots of the town where the hero is taken over for a while: doors, a pick-up, a seat
 * and a telephone. The tests build a WorldScene with just the spot they need, set it off by moving
 * the hero or calling Execute, then step game time to either side of an expected moment. Results
 * are read from positions, active flags, the animator's state and the ordered calls in the quest
 * log. The waits add up within a test, so they have to be changed together.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Quests;
using Wobbleford.Game.World;

namespace Wobbleford.Tests.World;

public class SpotTests
{
    /// <summary>
    /// Goes in and out through one interior and one street, so the second half starts from the
    /// state the first half left. Both doors share the white image, and it must be inactive again
    /// before the way out is tried.
    /// </summary>
    [Fact]
    public void A_house_is_entered_and_left_behind_a_white_fade()
    {
        SceneObject interior = null!, street = null!, inside = null!, outside = null!;
        Image white = null!;
        var w = new WorldScene(_ =>
        {
            var canvas = new SceneObject("Fade");
            canvas.AddComponent<Canvas>();
            var screen = new SceneObject("WhiteScreen", canvas);
            white = screen.AddComponent<Image>();
            interior = new SceneObject("Interior");
            interior.SetActive(false);
            street = new SceneObject("Street");
            inside = new SceneObject("InsideMark");
            // The marks lie well clear of the doors: this one is at z 80 while the back door's
            // zone ends at z 71. A mark inside a zone would have the hero arrive in the other
            // doorway.
            inside.Transform.Position = new Vector3(0, 0, 80);
            outside = new SceneObject("OutsideMark");
            outside.Transform.Position = new Vector3(20, 0, 0);
            foreach (var (name, at, kind) in new[] { ("FrontDoor", new Vector3(10, 1, 0), 0), ("BackDoor", new Vector3(0, 1, 70), 1) })
            {
                var door = new SceneObject(name, kind == 1 ? interior : null);   // the way out is part of the room
                door.Transform.Position = at;
                var zone = door.AddComponent<BoxCollider>();
                // Around the front door at (10, 1, 0) this size covers x 9 to 11, y 0 to 2 and z
                // -1 to 1, so a hero with his feet at (10, 0, 0) stands in it.
                zone.Size = new Vector3(2, 2, 2);
                zone.IsTrigger = true;
                DoorFade d = kind == 0 ? door.AddComponent<InsideObject>() : door.AddComponent<OutsideObject>();
                d.PlayerPosition = kind == 0 ? inside : outside;
                d.InsideObjects = interior;
                d.OutsideObjects = [street];
                d.WhiteScreen = white;
            }
        });
        // The door switches the image off at the start; the builder left it active.
        Assert.False(white.SceneObject.ActiveSelf);

        w.PutHero(new Vector3(10, 0, 0));
        w.Game.Seconds(1.5);
        Assert.True(white.SceneObject.ActiveSelf);
        Assert.InRange(white.Color.A, 0.3f, 0.7f);   // fading to white over 3 s
        Assert.False(interior.ActiveSelf);
        w.Game.Seconds(3.6);                         // white, and the move happens under it
        // Precision 1 rounds the distance to one decimal, so the hero must be within about 0.05 of
        // the mark.
        Assert.Equal(0f, Vector3.Distance(inside.Transform.Position, w.Hero.Transform.Position), 1);
        Assert.True(interior.ActiveSelf);
        Assert.False(street.ActiveSelf);
        // By now 5.1 s have passed: the move is done and the image is still more than half white.
        Assert.True(white.Color.A > 0.5f);
        w.Game.Seconds(5);                           // 3 s back to clear, 2 s more
        Assert.False(white.SceneObject.ActiveSelf);

        w.PutHero(new Vector3(0, 0, 70));
        // The way out is quicker to check: the move is done at 3.1 s, and after another 3.1 s the
        // image is off.
        w.Game.Seconds(3.1);
        Assert.Equal(0f, Vector3.Distance(outside.Transform.Position, w.Hero.Transform.Position), 1);
        Assert.False(interior.ActiveSelf);
        Assert.True(street.ActiveSelf);
        w.Game.Seconds(3.1);
        Assert.False(white.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Covers three arrivals at the same doorway: during a slide, right after one, and on foot.
    /// Only the last may take him indoors. The 7 s waits are longer than the 5.1 s in which the
    /// house test sees the hero moved, so a wrongly started entry would have time to show.
    /// </summary>
    [Fact]
    public void A_hero_knocked_into_a_doorway_stays_outside_until_he_walks_in()
    {
        SceneObject inside = null!;
        var w = new WorldScene(_ =>
        {
            inside = new SceneObject("InsideMark");
            inside.Transform.Position = new Vector3(0, 0, 80);
            var door = new SceneObject("FrontDoor");
            door.Transform.Position = new Vector3(10, 1, 0);
            var zone = door.AddComponent<BoxCollider>();
            zone.Size = new Vector3(2, 2, 2);
            zone.IsTrigger = true;
            door.AddComponent<InsideObject>().PlayerPosition = inside;
        });
        var blows = w.Hero.AddComponent<Wobbleford.Game.Combat.AttackTriggerC>();
        blows.attackPoint = w.Hero.Transform;
        // With freeze off, the blow is left to act as a slide, which is the case under test.
        blows.freeze = false;
        w.Game.Frames(2);

        blows.KnockBack();
        w.PutHero(new Vector3(10, 0, 0));   // the slide ends in the doorway
        w.Game.Seconds(7);
        // From the doorway to the mark is about 80.6 (10 across, 80 along), so a distance over 50
        // means he was not moved.
        Assert.True(Vector3.Distance(inside.Transform.Position, w.Hero.Transform.Position) > 50, "a blow does not push the hero indoors");

        // the slide's last step reaches the doorway just as the slide ends
        w.PutHero(new Vector3(16, 0, 0));
        blows.KnockBack();
        w.Game.Frames(13);
        // Confirms the slide is over after 13 frames. Were flinch still set, the next step would
        // only repeat the first case.
        Assert.False(blows.flinch);
        w.PutHero(new Vector3(10, 0, 0));
        w.Game.Seconds(7);
        Assert.True(Vector3.Distance(inside.Transform.Position, w.Hero.Transform.Position) > 50, "the end of a slide does not push the hero indoors");

        // Stepping out to x 16, 5 beyond the zone's edge, makes the next move a fresh entry; he
        // had been standing in the doorway until now.
        w.PutHero(new Vector3(16, 0, 0));
        w.PutHero(new Vector3(10, 0, 0));   // he walks in of his own accord
        w.Game.Seconds(7);
        Assert.Equal(0f, Vector3.Distance(inside.Transform.Position, w.Hero.Transform.Position), 1);
    }

    /// <summary>
    /// Follows one pick-up from Execute to its end. The log is compared as a whole list, so an
    /// extra call, a missing one or a changed order fails the test.
    /// </summary>
    [Fact]
    public void The_pick_up_spot_hands_the_hero_the_thing_and_gives_the_controls_back()
    {
        PickObject spot = null!;
        SceneObject onTable = null!, inHand = null!, mark = null!;
        var w = new WorldScene(_ =>
        {
            var o = new SceneObject("KeySpot");
            spot = o.AddComponent<PickObject>();
            mark = new SceneObject("KeyMark");
            mark.Transform.Position = new Vector3(3, 0, 4);
            onTable = new SceneObject("KeyOnTable");
            inHand = new SceneObject("KeyInHand");
            inHand.SetActive(false);
            spot.PickPosition = mark;
            spot.PickAnimation = PersonClips.Eat;
            spot.Object_on_Table = onTable;
            // The null entry checks that an empty slot in the list does not stop the pick-up.
            spot.Object_in_Hand = [inHand, null];
            spot.Statement = "You found the key!";
            spot.isStatement = true;
            spot.isNext = true;
        });
        // Leaves a walking direction set, as if the stick were still held. The X check after
        // Execute then shows that the hero stays on the mark and does not walk off it.
        w.Hero.GetComponent<CharacterMotor>()!.inputMoveDirection = Vector3.UnitX;
        spot.Execute();
        w.Game.Frames(2);
        Assert.Equal(new[] { "ControlsOff" }, w.Quest.Calls);
        Assert.Equal(mark.Transform.Position.X, w.Hero.Transform.Position.X, 2);
        Assert.False(w.Motor.canControl);
        w.Game.Seconds(1.2);
        Assert.Equal("Eat", w.Anim.CurrentStateName);
        // About 4.2 s after the start the thing has changed from table to hand and the routine has
        // ended.
        w.Game.Seconds(3);
        Assert.False(onTable.ActiveSelf);
        Assert.True(inHand.ActiveSelf);
        Assert.Equal(new[] { "ControlsOff", "Notify:You found the key!", "Clapping", "ControlsOn" }, w.Quest.Calls);
        Assert.True(w.Motor.canControl);
        Assert.False(spot.IsRunning);
    }

    /// <summary>
    /// Closes in on the five seconds from both sides: at 4.9 s (1.5 + 3.4) the controls are still
    /// off, at 5.1 s they are back.
    /// </summary>
    [Fact]
    public void The_seat_sits_the_hero_down_and_gives_the_controls_back_after_five_seconds()
    {
        SitPlayer seat = null!;
        var w = new WorldScene(_ =>
        {
            seat = new SceneObject("Bench").AddComponent<SitPlayer>();
            seat.SitPosition = new SceneObject("BenchMark");
            seat.SitAnimation = PersonClips.Sit;
            // An eating clip is set as well, so the state check at 1.5 s shows that it does not
            // replace the sitting.
            seat.EatAnimation = PersonClips.Eat;
            seat.Statement = "What a lovely view.";
        });
        seat.Execute();
        w.Game.Seconds(1.5);
        Assert.Equal("Sit", w.Anim.CurrentStateName);   // the sitting is not cut short
        w.Game.Seconds(3.4);
        Assert.DoesNotContain("ControlsOn", w.Quest.Calls);
        w.Game.Seconds(0.2);
        Assert.Equal(new[] { "ControlsOff", "Notify:What a lovely view.", "ControlsOn" }, w.Quest.Calls);
        Assert.False(w.Anim.GetBool("Sit"));   // the hero gets up with the controls back
    }

    /// <summary>
    /// Two components take turns here: PhonePick brings the phone to the hand, then DialogueManager
    /// runs the talk. PhonePick stays running until the talk has ended, and only then puts the
    /// phone back.
    /// </summary>
    [Fact]
    public void The_telephone_starts_the_conversation_and_the_talk_gives_the_controls_back()
    {
        PhonePick phone = null!;
        DialogueManager talk = null!;
        SceneObject onTable = null!, inHand = null!, box = null!;
        var w = new WorldScene(s =>
        {
            // The dialogue goes on the game manager's object, next to the quest log, and not on
            // the telephone.
            talk = s.Manager.AddComponent<DialogueManager>();
            box = new SceneObject("DialogueBox");
            box.SetActive(false);
            talk.Dialoguebox = box;
            talk.dialogue = new Dialogue { sentences = ["Hello?", "Hi! It's me."] };
            phone = new SceneObject("Telephone").AddComponent<PhonePick>();
            onTable = new SceneObject("PhoneOnTable");
            inHand = new SceneObject("PhoneInHand");
            inHand.SetActive(false);
            phone.PickPosition = new SceneObject("PhoneMark");
            phone.Phone_on_Table = onTable;
            phone.Phone_in_Hand = [inHand];
        });
        phone.Execute();
        w.Game.Seconds(2.1);
        Assert.True(inHand.ActiveSelf);
        Assert.False(onTable.ActiveSelf);
        Assert.False(box.ActiveSelf);
        w.Game.Seconds(3.1);                     // 2 s holding the phone, then the talk opens a second later
        Assert.True(box.ActiveSelf);
        // The controls are switched off twice by the time the box opens, so a count of one would
        // mean a step was skipped.
        Assert.Equal(2, w.Quest.Count("ControlsOff"));
        talk.DisplayNextSentence();
        // Two sentences take two calls: the second one ends the talk. The single frame after it
        // lets the telephone notice and finish.
        talk.DisplayNextSentence();
        w.Game.Frames(1);
        Assert.False(box.ActiveSelf);
        Assert.Equal("ControlsOn", w.Quest.Calls[^1]);
        Assert.True(onTable.ActiveSelf);           // the phone is back on its table
        Assert.False(inHand.ActiveSelf);
        Assert.False(phone.IsRunning);
        Assert.True(w.Motor.canControl);
    }
}
