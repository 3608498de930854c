/*
 * Checks the switch between axe and paint blaster, the aim under the crosshair, and that the
 * weapon in hand outlasts whatever hides the controls. HeroWeaponTests plays in the town through
 * AdventureFight with taps, keys and gamepad buttons, and its AssertHolds compares everything the
 * switch trades in one go. CrosshairAimTests builds a bare scene to measure the aim of
 * AttackTriggerC exactly, and HeroWeaponCarTests takes the blaster through a car ride in
 * VehicleTown. The hero starts with the axe, so a test that needs the blaster taps GunButton
 * first.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Combat.Platform;
using Wobbleford.Game.Player;
using Wobbleford.Game.Scenes;

namespace Wobbleford.Tests.Combat;

/// <summary>The hero's axe and paint blaster in the town: the switch, the buttons it trades, the crosshair and the aimed shots.</summary>
public class HeroWeaponTests
{
    /// <summary>
    /// False when no object of that name is found, and also when it or one of its parents is
    /// switched off.
    /// </summary>
    static bool Shown(AdventureFight fight, string name) => fight.Runtime.Find(name) is { } o && o.ActiveInHierarchy;

    /// <summary>Everything the switch trades, as (with the gun) expected: zone 1, zone 8, the two models, the two switch buttons, the crosshair.</summary>
    static void AssertHolds(AdventureFight fight, bool gun)
    {
        var weapon = fight.Hero.GetComponent<Weapon>()!;
        var trigger = fight.Hero.GetComponent<AttackTriggerC>()!;
        // GunAxe is true while the blaster is in hand.
        Assert.Equal(gun, weapon.GunAxe);
        Assert.Equal(!gun, Shown(fight, "AxeButton"));
        Assert.Equal(gun, Shown(fight, "ShootButton"));
        Assert.Equal(!gun, weapon.Axe!.ActiveInHierarchy);
        Assert.Equal(gun, weapon.Gun!.ActiveInHierarchy);
        // A switch button is named after the weapon it brings, so GunButton shows while the axe is
        // held and AxeOnButton while the blaster is.
        Assert.Equal(!gun, fight.Host.FindShownButton("GunButton") != null);
        Assert.Equal(gun, fight.Host.FindShownButton("AxeOnButton") != null);
        Assert.Equal(gun, Shown(fight, "Crosshair"));
        Assert.Equal(gun ? AimType.Raycast : AimType.Normal, trigger.aimingType);
        // Both weapons answer to the same attack button, so only the one in hand may be enabled.
        Assert.Equal(!gun, fight.Hero.GetComponent<AxeAttack>()!.Enabled);
        Assert.Equal(gun, fight.Hero.GetComponent<PaintBlaster>()!.Enabled);
    }

    [Fact]
    public void The_switch_trades_axe_and_blaster_by_tap_key_and_gamepad_and_the_buttons_follow()
    {
        var fight = new AdventureFight(2);
        AssertHolds(fight, gun: false);
        Assert.True(fight.Host.Tap("GunButton"));
        // The frame lets the tap take effect before buttons, models and components are compared.
        fight.Host.Frame();
        AssertHolds(fight, gun: true);
        // key 1 is the shown switch's key: held down it switches once, not back and forth
        fight.Host.PressKey(Key.Digit1, 0.5);
        AssertHolds(fight, gun: false);
        fight.Host.PressButton("Fire1");   // a gamepad's X
        AssertHolds(fight, gun: true);
        Assert.True(fight.Host.Tap("AxeOnButton"));
        fight.Host.Frame();
        AssertHolds(fight, gun: false);
        // Aiming the blaster turns the attack point towards the crosshair. Back on the axe it must
        // be straight again, or the blows would go off in the last aimed direction.
        Assert.Equal(Quaternion.Identity, fight.Hero.GetComponent<AttackTriggerC>()!.attackPoint!.LocalRotation);
    }

    [Fact]
    public void Taking_up_the_blaster_mid_swing_gives_back_the_attack_ready_flag()
    {
        var fight = new AdventureFight(2);
        var trigger = fight.Hero.GetComponent<AttackTriggerC>()!;
        fight.Host.PressButton("Fire2");   // the axe winds up, holding the flag
        // Fireball is true when an attack may start. The swing has taken it, and a weapon change
        // before the swing ends must hand it back.
        Assert.False(trigger.Fireball);
        Assert.True(fight.Host.Tap("GunButton"));
        fight.Host.Frame();
        Assert.True(trigger.Fireball, "the power blow is not left locked out for good");
        // The axe's own readiness must come back as well, or he could not swing after returning to
        // it.
        Assert.True(fight.Hero.GetComponent<AxeAttack>()!.allowAttack);
        fight.Host.AdvanceSeconds(1.0);
        // A second is longer than the swing needs, so an empty LastLaunched shows that the
        // broken-off blow did not strike later.
        Assert.Null(fight.Hero.GetComponent<AxeAttack>()!.LastLaunched);
    }

    /// <summary>Where along the crosshair's ray a point about <paramref name="height"/> above the ground lies.</summary>
    static Vector3 OnCrosshair(Camera cam, float height)
    {
        // The crosshair sits at the middle of the reference screen, so this ray is the one the
        // hero aims along.
        var ray = cam.ScreenPointToRay(new Vector2(Widget.ReferenceWidth / 2, Widget.ReferenceHeight / 2));
        // Walks along the ray from 2 to 60 in steps of 0.05 and returns the first point no higher
        // than the given height above the ground beneath it, so the result can lie a hair below
        // that height.
        for (float d = 2f; d < 60f; d += 0.05f)
        {
            var p = ray.Origin + ray.Direction * d;
            if (p.Y - TownGround.OnGround(p with { Y = 0 }).Y <= height) return p;
        }
        // A level or rising view never comes down within 60, and stopping here is clearer than a
        // wolf put in a senseless place.
        throw new InvalidOperationException("the crosshair's ray never comes down to " + height);
    }

    /// <summary>
    /// Stops chasing and patrolling by switching off the components that steer the creature. The
    /// object stays active, so it can still be aimed at and hit.
    /// </summary>
    static void Still(SceneObject creature)
    {
        foreach (var c in creature.Components)
            if (c is AIsetC or PatrollingAiC) c.Enabled = false;
    }

    [Fact]
    public void A_blob_flies_to_the_wolf_under_the_crosshair_and_leaves_the_one_beside_it_alone()
    {
        var fight = new AdventureFight(2);
        var wolves = fight.Alive("Wolf");
        var aimed = wolves[0];
        var beside = wolves[1];
        // two wolves that stand where they are put (a bite would knock the hero about, and he aims on his feet)
        foreach (var w in wolves.Skip(2)) w.SetActive(false);
        Still(aimed);
        Still(beside);
        fight.HeroBeside(fight.Manager.ZoneEnimies[2]!, 0f);
        Assert.True(fight.Host.Tap("GunButton"));
        fight.Host.AdvanceSeconds(1.0);   // the view eases over the shoulder

        // The camera is read only after the second's wait, because the ray has to come from the
        // view after it has settled over the shoulder.
        var cam = fight.Hero.GetComponent<AttackTriggerC>()!.Maincam!.SceneObject.GetComponent<Camera>()!;
        // The wolf is brought to the crosshair and not the crosshair to the wolf: it is set on the
        // ground below a point 0.6 up the ray, so that the ray passes through its body.
        var at = OnCrosshair(cam, 0.6f);
        aimed.Transform.Position = TownGround.OnGround(at with { Y = 0 });
        // 4 to the left and 3 ahead puts it 5 from the hero, close by but off the line of fire.
        beside.Transform.Position = TownGround.OnGround((fight.Hero.Transform.Position + fight.Hero.Transform.Right * -4f + fight.Hero.Transform.Forward * 3f) with { Y = 0 });
        // The aim is worked out frame by frame, so it needs a moment to find the wolf in its new
        // place.
        fight.Host.AdvanceFrames(2);
        var trigger = fight.Hero.GetComponent<AttackTriggerC>()!;
        // The collider that was hit may belong to a child of the wolf, hence the test for descent
        // and not for the same object. With nothing under the crosshair the check fails.
        Assert.True(trigger.AimTarget?.Transform.IsChildOf(aimed.Transform) ?? false, $"the crosshair shows the wolf, not {trigger.AimTarget?.SceneObject.Name} at {trigger.AimPoint}; wolf {aimed.Transform.Position} meant {at} cam {cam.Transform.Position} hero {fight.Hero.Transform.Position}");

        int aimedHealth = aimed.GetComponent<StatusC>()!.health, besideHealth = beside.GetComponent<StatusC>()!.health;
        fight.Host.PressButton("Fire2");
        // Read straight after the press, while the blob is still near the hero and its heading is
        // the one it was launched with.
        var blob = fight.Hero.GetComponent<PaintBlaster>()!.LastLaunched;
        Assert.NotNull(blob);
        var towards = Vector3.Normalize(trigger.AimPoint - blob!.Transform.Position);
        // Measured from the blob's own position, with about 8 degrees allowed.
        Assert.True(Vector3.Dot(blob.Transform.Forward, towards) > 0.99f, "the blob leaves towards the crosshair");
        Assert.Null(fight.Hero.GetComponent<AxeAttack>()!.LastLaunched);   // the same button does not swing the axe
        // Time for the blob to fly and hit.
        fight.Host.AdvanceSeconds(1.0);
        Assert.True(aimed.GetComponent<StatusC>()!.health < aimedHealth, "the aimed wolf is hit");
        Assert.Equal(besideHealth, beside.GetComponent<StatusC>()!.health);
    }

    [Fact]
    public void Hovering_high_with_the_blaster_the_crosshair_still_finds_the_ground_ahead()
    {
        var fight = new AdventureFight(2);
        fight.Hero.Transform.Position += new Vector3(0, 0, -40);   // out of the pack's way
        Assert.True(fight.Host.Tap("GunButton"));
        fight.Host.PressKey(Key.H, 0.1);
        // Holding the key for 2.5 seconds takes him up, and the height is confirmed below before
        // the aim is judged.
        fight.Host.PressKey(Key.Z, 2.5);
        fight.Host.AdvanceSeconds(1.0);
        var hero = fight.Hero.Transform.Position;
        // Height over the town's ground at his spot, since the ground there need not lie at y = 0.
        float high = hero.Y - TownGround.OnGround(hero with { Y = 0 }).Y;
        Assert.True(high > 4f, $"the hero hovers ({high:0.0} m up)");
        var trigger = fight.Hero.GetComponent<AttackTriggerC>()!;
        // From up here the ray has further to go, and it must still end on something and not on
        // the far point used when nothing is hit.
        Assert.NotNull(trigger.AimTarget);
        var below = trigger.AimPoint - hero;
        float ahead = Vector3.Dot(below with { Y = 0 }, fight.Hero.Transform.Forward);
        // The aimed point may lie at most 3 above the ground beneath him: at a height of 6 it must
        // be more than 3 below him. It must also be 2 to 30 ahead, which rules out a spot at his
        // feet.
        Assert.True(below.Y < -high + 3f && ahead is > 2f and < 30f, $"the crosshair shows {trigger.AimPoint}, {ahead:0.0} m ahead of the hero {high:0.0} m up");
    }

    [Fact]
    public void After_a_furious_attack_the_hero_still_holds_his_blaster()
    {
        var fight = new AdventureFight(2);
        // Keeps the pack from ending the test by killing him.
        fight.HeroStatus.maxHealth = fight.HeroStatus.health = 100_000;
        var fury = fight.Hero.GetComponent<FuriousAttack>()!;
        Assert.True(fight.Host.Tap("GunButton"));
        // The first press only marks the targets; the second, 0.3 seconds later, starts the chase.
        fight.Host.PressKey(Key.Digit5, 0.1);
        fight.Host.AdvanceSeconds(0.3);
        fight.Host.PressKey(Key.Digit5, 0.1);
        Assert.True(fury.rotate, "the chase starts");
        Assert.False(Shown(fight, "Crosshair"), "no crosshair over the action camera");
        // Both conditions are needed, because the attack also changes the speed of time and is
        // over only when that is back to 1.
        Assert.True(fight.Host.RunUntil(() => !fury.rotate && fight.Runtime.Time.TimeScale == 1f, 20), "the strike ends");
        // The view and the controls get time to return before everything is compared.
        fight.Host.AdvanceSeconds(1.5);
        AssertHolds(fight, gun: true);
    }

    [Fact]
    public void The_hidden_controls_keep_the_weapon_and_a_restart_brings_back_the_axe()
    {
        var fight = new AdventureFight(2);
        Assert.True(fight.Host.Tap("GunButton"));
        fight.Host.Frame();
        fight.Manager.hideGUI();   // what a cutscene, a car or the furious attack does
        fight.Host.AdvanceSeconds(0.5);
        Assert.False(Shown(fight, "ShootButton"));
        Assert.False(Shown(fight, "Crosshair"));
        fight.Host.PressButton("Fire1");   // no switch on screen: the gamepad's X switches nothing
        // Hiding the controls must leave the choice of weapon alone, since showGUI has to bring
        // back the matching buttons.
        Assert.True(fight.Hero.GetComponent<Weapon>()!.GunAxe);
        fight.Manager.showGUI();
        fight.Host.AdvanceSeconds(0.5);
        AssertHolds(fight, gun: true);

        fight.Manager.Restart();
        // The restart takes a while, and the quest's opening message shows that the new round is
        // ready.
        Assert.True(fight.Host.RunUntil(() => fight.Host.FindShownButton("InfoOk") != null, 20), "the quest starts again");
        Assert.True(fight.Host.Tap("InfoOk"));
        fight.Host.AdvanceSeconds(0.5);
        // AssertHolds fetches its components from the hero anew, so nothing from before the
        // restart is compared.
        AssertHolds(fight, gun: false);
    }
}

/// <summary>The crosshair's aim on its own: a camera behind the hero, looking through him.</summary>
public class CrosshairAimTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void The_aim_looks_past_the_hero_and_his_triggers_at_the_box_or_far_along_the_ray(bool box, bool volume)
    {
        AttackTriggerC? trigger = null;
        BoxCollider? wall = null;
        var game = new TestGame(scene =>
        {
            var camObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
            camObject.AddComponent<Camera>();
            // The camera is 4 behind the hero at a height of 1.2 and looks along +Z, so its ray
            // goes through his capsule before it meets anything else.
            camObject.Transform.Position = new Vector3(0, 1.2f, -4f);
            var hero = new SceneObject("Hero");
            var capsule = hero.AddComponent<CharacterController>();
            capsule.Height = 1.8f; capsule.Radius = 0.4f; capsule.Center = new Vector3(0, 0.9f, 0);
            var point = new SceneObject("AttackPoint", hero);
            // Set 0.3 to the side of the ray, so the attack point has to turn inwards to look at
            // the aimed point.
            point.Transform.LocalPosition = new Vector3(0.3f, 1.2f, 0.5f);
            if (volume)
            {
                // the hero's own trigger volume (where he picks things up) and a quest's one on the way
                var reach = new SceneObject("Reach", hero).AddComponent<SphereCollider>();
                reach.Radius = 1.2f; reach.IsTrigger = true;
                var zone = new SceneObject("Zone").AddComponent<BoxCollider>();
                // The zone covers z from 3.5 to 4.5 right across the ray and in front of the box,
                // so an aim that stopped at triggers would end there.
                zone.Transform.Position = new Vector3(0, 1.2f, 4f); zone.Size = new Vector3(3, 3, 1); zone.IsTrigger = true;
            }
            if (box)
            {
                wall = new SceneObject("Box").AddComponent<BoxCollider>();
                // 2 deep and centred at 10, so its near face is at z = 9, the depth expected
                // below.
                wall.Transform.Position = new Vector3(0, 1.2f, 10f);
                wall.Size = new Vector3(2, 2, 2);
            }
            trigger = hero.AddComponent<AttackTriggerC>();
            trigger.attackPoint = point.Transform;
            trigger.Maincam = camObject.Transform;
            trigger.aimingType = AimType.Raycast;
        });
        game.Frames(2);
        var aimed = trigger!.attackPoint!;
        if (box)
        {
            Assert.Same(wall, trigger.AimTarget);
            Assert.Equal(9f, trigger.AimPoint.Z, 2);
        }
        else
        {
            Assert.Null(trigger.AimTarget);
            // With nothing solid on the way, the aim is the point FarAim along the ray, counted
            // from the camera at z = -4 and not from the hero.
            Assert.Equal(new Vector3(0, 1.2f, -4f + AttackTriggerC.FarAim), trigger.AimPoint);
        }
        var expected = Vector3.Normalize(trigger.AimPoint - aimed.Position);
        // Allows less than 1 degree. With the box, a point that merely looked straight ahead would
        // be 0.3 off over 8.5, about 2 degrees, and would fail.
        Assert.True(Vector3.Dot(aimed.Forward, expected) > 0.9999f, $"the attack point looks at {trigger.AimPoint}");
    }
}

/// <summary>The blaster in and out of a car.</summary>
[Collection(Wobbleford.Tests.Vehicles.VehicleTown.Name)]
public class HeroWeaponCarTests
{
    /// <summary>
    /// Getting in must hide everything that belongs to the blaster without changing the weapon, and
    /// getting out must show it again without a new tap on the switch.
    /// </summary>
    [Fact]
    public void The_hero_gets_out_of_a_car_with_the_blaster_he_got_in_with()
    {
        var town = new Wobbleford.Tests.Vehicles.VehicleTown();
        var weapon = town.Hero.GetComponent<Weapon>()!;
        Assert.True(town.Host.Tap("GunButton"));
        town.Host.Frame();
        town.WalkUpTo(town.Car("Car1"));
        town.Doors.Enter();
        town.Host.AdvanceSeconds(2.5);   // in, and the white fade gone
        Assert.True(town.Modes.driving);
        // While he drives, the attack button, the crosshair and the switch are all gone, so he
        // cannot change weapons at the wheel.
        Assert.False(town.Shown("ShootButton"));
        Assert.False(town.Shown("Crosshair"));
        Assert.Null(town.Host.FindShownButton("AxeOnButton"));

        town.Doors.Exit();
        town.Host.AdvanceSeconds(1.5);
        Assert.False(town.Modes.driving);
        // The flag alone would not do: buttons, crosshair, model and aiming type must all agree
        // with it again.
        Assert.True(weapon.GunAxe);
        Assert.True(town.Shown("ShootButton"));
        Assert.True(town.Shown("Crosshair"));
        Assert.True(weapon.Gun!.ActiveInHierarchy);
        Assert.Equal(AimType.Raycast, town.Hero.GetComponent<AttackTriggerC>()!.aimingType);
        Assert.NotNull(town.Host.FindShownButton("AxeOnButton"));
    }
}
