/*
 * Plays the whole adventure scene through VehicleTown and checks what a player would see of its
 * ambient movers, proximity panels, camera shake, mounted rider and bike ride. Each test builds
 * its own town, so nothing done to the hero or the scenery carries over to the next. Control
 * follows one pattern: a test writes a position or a field directly, advances the host so the
 * components can react, and then reads the result back from the scene. The frames in between
 * matter, because a check made straight after the write would still see the old state.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Player;
using Wobbleford.Game.Story;

namespace Wobbleford.Tests.Vehicles;

/// <summary>The town's small moving things and the hero's extras, in the whole adventure scene.</summary>
[Collection(VehicleTown.Name)]
public class TownUtilitiesTests
{
    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, so a
    /// dot of 0.5 gives 60 degrees, doubled to 120. Abs is needed because q and -q are the same
    /// rotation, and Min keeps rounding just above 1 from turning Acos into NaN. The result runs
    /// from 0 to 180, so a turn of 200 degrees reads as 160.
    /// </summary>
    static float Angle(Quaternion a, Quaternion b) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;

    [Fact]
    public void The_towns_movers_turn_slide_drift_and_watch_the_hero()
    {
        var town = new VehicleTown();
        // Looks the object up anew at each call and so reads its present state. The rotations and
        // positions stored below are struct copies and keep the starting values for comparison.
        Transform T(string name) => town.Find(name).Transform;
        var sails = T("Sails").Rotation;
        var wheel = T("Wheel").Rotation;
        var cabin = T("CableCarCabin").Position;
        var cloud = T("Cloud1").Position;
        var ball = T("BeachBall").Position;
        // Five units from the owl on the flat; the hero is left there through the loop so the head
        // has time to turn before it is checked.
        town.Hero.Transform.Position = T("Owl").Position + new Vector3(4, 0.2f, -3);
        // The extremes start the wrong way round so that the first frame replaces both.
        float cabinLow = float.MaxValue, cabinHigh = float.MinValue, signMost = 0f;
        for (int i = 0; i < 180; i++)
        {
            town.Host.AdvanceFrames(1);
            float x = T("CableCarCabin").Position.X;
            cabinLow = MathF.Min(cabinLow, x); cabinHigh = MathF.Max(cabinHigh, x);
            signMost = MathF.Max(signMost, MathF.Abs(town.Find("Board").GetComponent<bRotatePivot>()!.xaxis));
            // the big wheel's cars hang level all the way round
            Assert.True(Angle(T("Car2").Rotation, Quaternion.Identity) < 1f);
        }
        // Only the first and last poses are compared, not the sum of the turning, so a speed that
        // brought the sails full circle in these 180 frames would read as no turn.
        Assert.True(Angle(sails, T("Sails").Rotation) > 60f, "the windmill's sails turn");
        Assert.True(Angle(wheel, T("Wheel").Rotation) > 15f, "the big wheel turns");
        // The span shows that the cabin really travelled; the extra 0.01 on the limits of 7 only
        // absorbs rounding.
        Assert.True(cabinHigh - cabinLow > 5f && cabinLow >= -7.01f && cabinHigh <= 7.01f, "the cable car slides between its masts");
        Assert.Equal(cabin.Y, T("CableCarCabin").Position.Y, 3);
        Assert.True(T("Cloud1").Position.Z > cloud.Z + 2f, "the cloud drifts north");
        Assert.InRange(signMost, 5f, 12.5f);
        // the beach ball was set rolling by a random push from its spot on the lawn
        var push = town.Find("BeachBall").GetComponent<AddForce>()!;
        Assert.NotEqual(new Vector3(120f, 0f, 120f), push.Force);
        // The ball's position was read before the loop, so the roll measured here is the one that
        // took place while the town was being built. A sideways push of 30 or less is let off, as
        // it may hardly move the ball.
        var placed = Game.Scenes.TownGround.OnGround(new Vector3(-18, 0, 38));
        if (new Vector2(push.Force.X, push.Force.Z).Length() > 30f)
            Assert.True(new Vector2(ball.X - placed.X, ball.Z - placed.Z).Length() > 0.2f, "the beach ball rolled off");
        // the owl's head faces the hero
        var head = T("OwlHead");
        var toHero = Vector3.Normalize(town.Hero.Transform.Position - head.Position);
        // A dot product of 0.98 allows the head to be about 11 degrees off the line to the hero.
        Assert.True(Vector3.Dot(head.Forward, toHero) > 0.98f);
        // a cloud past the north edge comes in again from the south
        T("Cloud1").Position = new Vector3(0, 26, 200);
        town.Host.AdvanceFrames(1);
        Assert.True(T("Cloud1").Position.Z < -100f);
    }

    [Fact]
    public void The_hero_bumps_the_balloons_once_and_then_walks_through_them()
    {
        var town = new VehicleTown();
        var balloons = town.Find("Balloons");
        var hero = town.Hero;
        hero.Transform.Position = balloons.Transform.Position + new Vector3(-3f, 0.1f, 0);
        hero.Transform.Rotation = Transform.FromEuler(0, 90, 0);   // facing the balloons (+x)
        town.Host.AdvanceFrames(2);
        // The stick is held forward, which is +x for the hero as turned above. He starts 3 units
        // short of the balloons and must end more than 1 beyond them, so at least 4 units of
        // walking have to fit in.
        town.Host.MoveJoystick(Game.Scenes.TownBuilder.MoveJoystick, new Vector2(0, 1), 2.5);
        var world = town.Runtime.Physics();
        // The ignore flag belongs to this pair of colliders. It would also be set for a hero who
        // stopped at the balloons, so the position check after it is what proves he got through.
        Assert.True(world.GetIgnoreCollision(hero.GetComponent<CharacterController>()!, balloons.GetComponent<SphereCollider>()!));
        Assert.True(hero.Transform.Position.X > balloons.Transform.Position.X + 1f, "the hero walked on through");
        Assert.True(Vector3.Distance(balloons.Transform.Position, TownAt(balloons)) < 0.01f, "the balloons stay tied where they are");
    }

    /// <summary>
    /// The expected place comes from fixed ground coordinates, not from the balloons' own earlier
    /// position, so a shift before the first reading would show as well.
    /// </summary>
    static Vector3 TownAt(SceneObject o) => Game.Scenes.TownGround.OnGround(new Vector3(35.5f, 0, -17));

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_picnic_spot_lays_out_a_snack_out_of_doors_and_a_tent_on_party_days(int quest, bool outdoors)
    {
        var town = new VehicleTown(quest);
        Assert.Equal(outdoors, town.Shown("PicnicBlanket"));
        Assert.Equal(!outdoors, town.Shown("PartyTent"));
        // The rest needs the blanket, which is shown only in the outdoor case.
        if (!outdoors) return;
        var eat = town.Manager.Eat!;
        var spot = town.Find("PicnicBlanket").Transform.Position;
        Assert.False(eat.ActiveSelf);
        // Half a unit away must count as near and 8 units as away; the test leaves the exact reach
        // between them open.
        town.Hero.Transform.Position = spot + new Vector3(0.5f, 0.2f, 0);
        town.Host.AdvanceFrames(3);
        Assert.True(eat.ActiveSelf, "the eat button shows at the picnic");
        town.Hero.Transform.Position = spot + new Vector3(8f, 0.2f, 0);
        town.Host.AdvanceFrames(3);
        Assert.False(eat.ActiveSelf, "and goes when the hero walks off");
    }

    [Fact]
    public void The_recipe_card_shows_by_the_board_and_the_heros_name_under_the_health_bar()
    {
        var town = new VehicleTown();
        var card = town.Find("RecipeCard");
        Assert.False(card.ActiveSelf);
        town.Hero.Transform.Position = town.Find("RecipeBoard").Transform.Position + new Vector3(-2f, 0.2f, 0);
        town.Host.AdvanceFrames(2);
        Assert.True(card.ActiveSelf);
        Assert.Contains("2 apples + 1 pears = 1 fruit salad", town.Find("RecipeLines").GetComponent<Text>()!.Value);
        town.Hero.Transform.Position += new Vector3(-10f, 0, 0);
        town.Host.AdvanceFrames(2);
        Assert.False(card.ActiveSelf);

        var roster = town.Find("Heroes").GetComponent<CharacterDataC>()!;
        Assert.Equal("Wob", roster.player[0].playerName);
        Assert.Equal("Wob", town.Find("HeroName").GetComponent<Text>()!.Value);
        Assert.True(town.Shown("HeroName"));
    }

    [Fact]
    public void A_hit_on_the_hero_shakes_the_walking_camera_for_a_moment()
    {
        var town = new VehicleTown();
        var rig = town.Find("WalkCameras").Transform;
        var status = town.Hero.GetComponent<StatusC>()!;
        town.Host.AdvanceFrames(2);
        Assert.Equal(Vector3.Zero, rig.LocalPosition);
        // No damage method is called: the shake has to follow from the drop in the health value
        // alone.
        status.health -= 10;
        float most = 0f;
        // The peak over ten frames is kept because the offset in any single frame may happen to be
        // small.
        for (int i = 0; i < 10; i++) { town.Host.AdvanceFrames(1); most = MathF.Max(most, rig.LocalPosition.Length()); }
        Assert.InRange(most, 0.01f, 0.19f);
        town.Host.AdvanceSeconds(0.5);
        // The comparison is exact, so the rig must be put back at its rest position and not merely
        // fade towards it.
        Assert.Equal(Vector3.Zero, rig.LocalPosition);
        // the walking camera keeps the quest manager at hand
        Assert.Same(town.Manager, town.Find("Main Camera").GetComponent<CameraRotate>()!.questManager);
    }

    [Fact]
    public void A_mounted_rider_sits_in_the_saddle_with_the_hands_on_the_reins()
    {
        var town = new VehicleTown();
        var hero = town.Hero;
        hero.Transform.Position = town.Find("Paddock").Transform.Position + new Vector3(2, 0.2f, 0);
        town.Host.AdvanceFrames(3);
        town.Host.PressOnScreenButton("Fire3");
        var mount = hero.GetComponent<playerTransform>()!;
        Assert.True(town.Host.RunUntil(() => mount.Horse!.ActiveSelf, 10), "the hero mounts");
        // Gives the ride clip a few frames to pose the model before hips and hands are measured.
        town.Host.AdvanceFrames(5);
        var horse = mount.Horse!;
        var rider = horse.Transform.Find("Rider0")!;
        Assert.Equal(Game.Scenes.TownUtilitiesBuilder.RiderSeat, rider.LocalPosition);
        // animated by clips, not by its animator: the seat's bounce at the pace the rider's clip settings give it
        Assert.False(rider.SceneObject.GetComponent<Animator>()!.Enabled);
        var clips = rider.SceneObject.GetComponent<ClipPlayer>()!;
        Assert.True(clips.IsPlaying("Ride"));
        Assert.Equal(rider.SceneObject.GetComponent<PlayerAnimationC>()!.runMaxAnimationSpeed, clips["Ride"]!.Speed);
        // hips on the horse's back (its top is 1.63 above its feet), not standing on it
        var hips = rider.SceneObject.GetComponent<Wobbleford.Engine.Models.Model>()!.GetPart("Hips")!.Transform.Position;
        // The range brackets the back's height of 1.63; a rider standing on the horse would have
        // the hips a leg's length higher.
        Assert.InRange(hips.Y - horse.Transform.Position.Y, 1.55f, 1.85f);
        var model = rider.SceneObject.GetComponent<Wobbleford.Engine.Models.Model>()!;
        foreach (var (hand, rein) in new[] { ("HandL", "ReinL"), ("HandR", "ReinR") })
            Assert.True(Vector3.Distance(model.GetPart(hand)!.Transform.Position, horse.Transform.Find(rein)!.Position) < 0.01f, hand + " holds the rein");
    }

    [Fact]
    public void The_bike_ride_keeps_the_controls_hidden_while_it_holds_them_off()
    {
        var town = new VehicleTown();
        var ride = town.Runtime.FindFirst<BikeCutscene>(true)!;
        Assert.NotNull(ride.GetComponent<ControllsOff>());
        var joystick = town.Manager.Joystick!;
        Assert.True(joystick.ActiveSelf);
        town.Host.AdvanceFrames(2);
        Assert.True(joystick.ActiveSelf, "nothing is hidden before the ride");
        // From here the flag alone must hide the controls; the two frames before it showed that
        // the component does nothing while the flag is down.
        ride.controlsoff = true;
        town.Host.AdvanceFrames(1);
        Assert.False(joystick.ActiveSelf);
        Assert.False(town.Manager.FlyonButton!.ActiveSelf);
        // Showing the joystick again by hand proves that the hiding is repeated while the flag is
        // up, not done once when it changes.
        joystick.SetActive(true);
        town.Host.AdvanceFrames(1);
        Assert.False(joystick.ActiveSelf, "and keeps them hidden");
    }
}
