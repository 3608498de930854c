/*
 * Plays the real town scene headless at a chosen quest and checks how fight, quest count, controls
 * and minimap work together. AdventureFight boots the game, writes the quest into the preferences,
 * loads the main scene and closes the info box, so a test starts with the hero under control. The
 * tests then press buttons, hold the stick or call components directly, step time through Host and
 * read the results from Manager, the roster and the hero. Anything that needs the game to react
 * must be followed by some frames or seconds before it is checked.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Game;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Scenes;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Combat;

/// <summary>The real adventure (town, quest spine and fight) at a quest, headless, with its info box closed.</summary>
sealed class AdventureFight
{
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    /// <summary>
    /// Looked up again at each read, and Hero and HeroStatus go through it, so they follow
    /// whichever hero the manager holds as active at that moment.
    /// </summary>
    public QuestManager Manager => Runtime.FindFirst<QuestManager>(includeInactive: true)!;
    public SceneObject Hero => Manager.ActiveHero!;
    public StatusC HeroStatus => Hero.GetComponent<StatusC>()!;

    /// <summary>
    /// The order matters: the preferences are written before the main scene is loaded, so that it
    /// comes up at the wanted quest, and the pending load is carried out before the host begins to
    /// step. The constructor fails the test if the info box does not open within 20 seconds.
    /// </summary>
    public AdventureFight(int quest)
    {
        Runtime = WobblefordGame.Start(new RuntimeOptions(), SceneNames.Logo, AdsSettings.From(adsOff: true, null));
        // This is a static value, so one left by an earlier adventure in the same process would
        // otherwise carry over.
        gameplay.count = 0;
        Runtime.Prefs.SetInt(PrefKeys.Quest, quest);
        Runtime.Prefs.SetInt(PrefKeys.SavedQuest, quest);
        Runtime.Prefs.SetInt(PrefKeys.Tutorial, 1);
        Runtime.Scenes.Load(SceneNames.MainScene);
        Runtime.Scenes.ProcessPending();
        Host = new HeadlessHost(Runtime);
        Assert.True(Host.RunUntil(() => Host.FindShownButton("InfoOk") != null, 20), "the info box opens");
        Assert.True(Host.Tap("InfoOk"));
        Host.AdvanceSeconds(0.5);
    }

    /// <summary>
    /// Names of fighters in the roster that are not dead, so a body still lying about is not
    /// counted. The list is made at the call and does not follow later falls or returns; ask again
    /// after either.
    /// </summary>
    public List<SceneObject> Alive(string name) =>
        CombatRoster.Of(Runtime).Fighters.Where(f => f.Name == name && !f.dead).Select(f => f.SceneObject).ToList();

    /// <summary>Puts the hero a little way off <paramref name="target"/>, facing it.</summary>
    public void HeroBeside(SceneObject target, float distance = 1.8f)
    {
        var at = target.Transform.Position;
        var from = at + new Vector3(0, 0, -distance);
        // Placed on the ground at that spot and lifted by 0.05, so he starts just above the
        // surface and not in it.
        Hero.Transform.Position = TownGround.OnGround(from) + new Vector3(0, 0.05f, 0);
        // At distance 0 he stands on the target itself and there is no direction to look in, so he
        // keeps the way he faced. Otherwise he looks at a point at his own height, which keeps him
        // upright.
        if (distance > 0f) Hero.Transform.LookAt(new Vector3(at.X, Hero.Transform.Position.Y, at.Z));
    }
}

public class AdventureFightTests
{
    [Fact]
    public void The_park_wolves_fall_to_the_heros_blows_and_the_quest_is_won()
    {
        var fight = new AdventureFight(2);
        var wolves = fight.Alive("Wolf");
        Assert.Equal(4, wolves.Count);
        Assert.True(fight.Runtime.FindFirst<Wobbleford.Game.Combat.Platform.AllyAI>() != null, "the pup comes to help");
        Assert.True(fight.Runtime.Find("AttackButtons")!.ActiveInHierarchy, "the attack buttons are shown with the controls");
        fight.HeroStatus.maxHealth = fight.HeroStatus.health = 100_000;   // this test is about the hero's side
        // on dry ground in the pack's zone; each wolf in turn is brought before him (wherever it wandered)
        fight.HeroBeside(fight.Manager.ZoneEnimies[2]!, 0f);
        // Up to 40 rounds of two blows, about 2.8 seconds each. The loop ends early once the quest
        // is won or when no wolf is standing, and the wait below gives the win time to register.
        for (int round = 0; round < 40 && !fight.Manager.success; round++)
        {
            var next = fight.Alive("Wolf").FirstOrDefault();
            if (next == null) break;
            next.Transform.Position = fight.Hero.Transform.Position + fight.Hero.Transform.Forward * 1.8f;
            fight.Host.PressButton("Fire3");
            fight.Host.AdvanceSeconds(1.2);
            fight.Host.PressButton("Fire2");
            fight.Host.AdvanceSeconds(1.6);
        }
        Assert.True(fight.Host.RunUntil(() => fight.Manager.success, 10), "three wolves down win the quest");
        // the wolves that fell counted (the den brings fallen ones back, so how many stand depends on the timing)
        Assert.All(fight.Manager.Amount, a => Assert.Equal(0, a));
    }

    [Fact]
    public void The_wolves_can_win_and_revive_brings_the_hero_back_with_his_controls()
    {
        var fight = new AdventureFight(2);
        // in through the park's gate, and then the hero stands and lets the pack come (away from the pond)
        fight.Host.HoldStick("Move_Turn_Joystick1", new System.Numerics.Vector2(0, 1), 1.5);
        Assert.True(fight.Host.RunUntil(() => fight.HeroStatus.dead, 120), $"the pack brings the hero down: hero {fight.Hero.Transform.Position} hp {fight.HeroStatus.health} wolves " + string.Join("; ", fight.Alive("Wolf").Select(w => $"{w.Transform.Position} {w.GetComponent<AIsetC>()!.followState} {w.GetComponent<AIsetC>()!.followTarget?.SceneObject.Name}")));
        Assert.True(fight.Manager.death);
        Assert.True(fight.Host.RunUntil(() => fight.Host.FindShownButton("Revive") != null, 5), "the failure panel opens");
        // A missing object and a hidden one both count as buttons not shown.
        Assert.False(fight.Runtime.Find("AttackButtons")?.ActiveInHierarchy ?? false);

        Assert.True(fight.Host.Tap("Revive"));
        fight.Host.AdvanceSeconds(0.5);
        Assert.True(fight.Hero.ActiveInHierarchy);
        Assert.False(fight.HeroStatus.dead);
        Assert.Equal(fight.HeroStatus.maxHealth, fight.HeroStatus.health);
        // A time scale still changed after the revival would leave the fight slowed or stopped.
        Assert.Equal(1f, fight.Runtime.Time.TimeScale);
        Assert.True(fight.Runtime.Find("AttackButtons")!.ActiveInHierarchy);
        Assert.NotNull(fight.Host.FindShownButton("Pause") ?? fight.Host.FindShownButton("PauseButton"));
        // The zone arrays are indexed by quest number, so quest 2 uses entry 2, and the bats' test
        // reads entry 3 for quest 3.
        Assert.True(Vector3.Distance(fight.Hero.Transform.Position, fight.Manager.zonePositions[2]!.Transform.Position) < 1f, "up again at the quest's start");
        // back in through the gate, the pack comes after him, and he strikes back...
        fight.Host.HoldStick("Move_Turn_Joystick1", new Vector2(0, 1), 1.5);
        bool near = fight.Host.RunUntil(() => fight.Alive("Wolf").Any(w => Vector3.Distance(w.Transform.Position, fight.Hero.Transform.Position) < 2.5f), 30);
        Assert.True(near, $"hero {fight.Hero.Transform.Position} active {fight.Hero.ActiveInHierarchy} tag {fight.Hero.Tag} wolves " + string.Join("; ", fight.Alive("Wolf").Select(w => $"{w.Transform.Position} {w.GetComponent<AIsetC>()!.followState} {w.GetComponent<AIsetC>()!.followTarget?.SceneObject.Name} {w.GetComponent<AIsetC>()!.Enabled}")));
        // The same list is summed before and after the blow, with a destroyed wolf counted as 0.
        // Asking for the living wolves again would drop the fallen and add newcomers, and the two
        // sums could not be compared.
        var pack = fight.Alive("Wolf");
        int packHealth = pack.Sum(w => w.GetComponent<StatusC>()!.health);
        fight.Host.PressButton("Fire3");
        fight.Host.AdvanceSeconds(1.2);
        Assert.True(pack.Sum(w => w.IsDestroyed ? 0 : w.GetComponent<StatusC>()!.health) < packHealth, "the revived hero's blow lands");
        // ...and walks on once the way is clear
        foreach (var w in fight.Alive("Wolf")) w.SetActive(false);
        var before = fight.Hero.Transform.Position;
        fight.Host.HoldStick("Move_Turn_Joystick1", new Vector2(0, 1), 1.0);
        Assert.True(Vector3.Distance(before, fight.Hero.Transform.Position) > 1f, "the revived hero walks again");
    }

    [Fact]
    public void A_furious_attack_whose_prey_falls_as_the_chase_begins_gives_the_controls_back_for_good()
    {
        var fight = new AdventureFight(2);
        var fury = fight.Runtime.FindFirst<FuriousAttack>()!;
        var wolf = fight.Alive("Wolf")[0];
        // Called directly and not through the keys, so that the test knows which wolf is the prey
        // and can fell that very one two frames into the chase.
        fury.AttackCompilation(wolf);
        fight.Host.AdvanceFrames(2);
        wolf.GetComponent<StatusC>()!.Death();   // the pup got there first
        fight.Host.AdvanceSeconds(2);
        Assert.False(fury.rotate);
        Assert.True(fight.Runtime.Find("AttackButtons")!.ActiveInHierarchy);
        // Without includeInactive the search passes over inactive objects, so finding a joystick
        // means the controls are back.
        Assert.NotNull(fight.Runtime.FindFirst<Wobbleford.Engine.Controls.Joystick>());
    }

    [Fact]
    public void The_attack_keys_in_the_town_neither_call_nor_send_off_the_horse_so_a_quick_second_five_starts_the_chase()
    {
        var fight = new AdventureFight(2);
        var fury = fight.Runtime.FindFirst<FuriousAttack>()!;
        var mount = fight.Hero.GetComponent<Wobbleford.Game.Player.playerTransform>()!;
        fight.Host.PressKey(Key.Digit3, 0.1);   // the power blow, far from the paddock
        fight.Host.AdvanceSeconds(1.5);
        // In this test PlayerOnTank being true is read as no horse having been called.
        Assert.True(mount.PlayerOnTank, "the power blow calls no horse");
        Assert.True(fight.Runtime.Find("AttackButtons")!.ActiveInHierarchy);

        fight.Host.PressKey(Key.Digit5, 0.1);
        Assert.True(fury.enableAttack, "the first press marks the enemies");
        Assert.True(fight.Runtime.Find("AttackButtons")!.ActiveInHierarchy, "the attack buttons stay");
        fight.Host.AdvanceSeconds(0.3);
        // The second press must come while enableAttack from the first still holds. With a press
        // of 0.1 and a pause of 0.3, it begins about 0.4 seconds after the first.
        fight.Host.PressKey(Key.Digit5, 0.1);
        Assert.True(fury.rotate, "the second press half a second later chases the nearest");
        Assert.Equal(FuriousAttack.SlowMotion, fight.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_pup_keeps_to_the_walking_heros_side_out_of_the_cameras_way()
    {
        var fight = new AdventureFight(2);
        // With no wolves about, the pup has nothing to chase and its place depends on the hero
        // alone.
        foreach (var w in fight.Alive("Wolf")) w.SetActive(false);
        var pup = fight.Runtime.FindFirst<Wobbleford.Game.Combat.Platform.AllyAI>()!;
        fight.Host.HoldStick("Move_Turn_Joystick1", new Vector2(0, 1), 3.0);
        fight.Host.AdvanceSeconds(2.0);
        var hero = fight.Hero.Transform;
        var offset = pup.Transform.Position - hero.Position;
        // Height is dropped so that only the distance over the ground counts. The dot product
        // below gives how far the pup is ahead of the hero, negative when behind. With the hero
        // facing +Z, an offset of (2, 0, -0.3) gives -0.3 and passes, while (0, 0, -2) gives -2
        // and fails.
        offset.Y = 0;
        Assert.True(offset.Length() < pup.followDistance + 1f, $"the pup is at the hero's heel ({offset.Length():0.0} m)");
        Assert.True(Vector3.Dot(offset, hero.Forward) > -0.5f, $"the pup is not behind the hero ({offset})");
    }

    [Fact]
    public void A_blow_puts_the_walking_hero_in_his_hurt_state_and_he_is_back_on_his_feet_after_it()
    {
        var fight = new AdventureFight(2);
        fight.Hero.Transform.Position += new Vector3(0, 0, -40);   // out of the pack's way
        var body = fight.Hero.GetComponent<AttackTriggerC>()!.mainModel!.GetComponent<Wobbleford.Engine.Animation.Animator>()!;
        fight.Host.AdvanceFrames(2);
        // Flinch is called directly, so the hurt state is tested without an attacker.
        fight.Hero.GetComponent<AttackTriggerC>()!.Flinch(Vector3.UnitX);
        fight.Host.AdvanceFrames(3);
        Assert.Equal("Hurt", body.CurrentStateName);
        fight.Host.AdvanceSeconds(1.0);
        Assert.Equal("idle", body.CurrentStateName);
    }

    [Fact]
    public void A_blow_at_the_pond_side_never_slides_the_hero_into_the_water()
    {
        var fight = new AdventureFight(2);
        var pond = Wobbleford.Game.Scenes.TownGround.PondCentre;
        // A start 1.5 outside the water's edge, near enough that repeated shoves could carry him
        // in.
        float edge = Wobbleford.Game.Scenes.TownGround.PondRadius + 1.5f;
        fight.Hero.Transform.Position = Wobbleford.Game.Scenes.TownGround.OnGround(pond + new Vector3(edge, 0, 0)) + new Vector3(0, 0.05f, 0);
        fight.HeroStatus.maxHealth = fight.HeroStatus.health = 100_000;
        fight.Host.AdvanceFrames(2);
        var trigger = fight.Hero.GetComponent<AttackTriggerC>()!;
        // He stands on the pond's +X side, so a push along -X goes straight at its centre. Six
        // pushes, 0.3 seconds apart, test whether the slides add up.
        for (int i = 0; i < 6; i++) { trigger.Flinch(-Vector3.UnitX); fight.Host.AdvanceSeconds(0.3); }
        var p = fight.Hero.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(pond.X, pond.Z)) > Wobbleford.Game.Scenes.TownGround.PondRadius, $"on the bank at {p}");
        Assert.False(fight.HeroStatus.dead);
        Assert.False(fight.Manager.death);
    }

    /// <summary>
    /// Only the sign of side is used: positive puts the wolf near the hero on his own side,
    /// negative puts it across the pond.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]    // a wolf at the water's edge just past the hero: struck from the bank
    [InlineData(-1.0f, false)]  // a wolf across the pond: too far to strike from the bank, the attack ends
    public void The_furious_sprint_never_runs_the_hero_into_the_pond(float side, bool struck)
    {
        var fight = new AdventureFight(2);
        var pond = Wobbleford.Game.Scenes.TownGround.PondCentre;
        float r = Wobbleford.Game.Scenes.TownGround.PondRadius;
        // From here the near wolf is 2 across and 3 along, about 3.6 away. The far one is 2r + 2
        // away with the whole pond between them.
        fight.Hero.Transform.Position = Wobbleford.Game.Scenes.TownGround.OnGround(pond + new Vector3(r + 1.5f, 0, 0)) + new Vector3(0, 0.05f, 0);
        fight.HeroStatus.maxHealth = fight.HeroStatus.health = 100_000;
        var wolves = fight.Alive("Wolf");
        // With the other wolves off, the chase for the nearest enemy can only pick this prey.
        foreach (var w in wolves.Skip(1)) w.SetActive(false);
        var prey = wolves[0];
        // Without its AI the prey does not walk to the hero, which would spoil the distance under
        // test.
        prey.GetComponent<AIsetC>()!.Enabled = false;
        // the prey stands in the shallows: beside the hero along the bank's curve, or over on the far bank
        prey.Transform.Position = side > 0
            ? Wobbleford.Game.Scenes.TownGround.OnGround(pond + new Vector3(r - 0.5f, 0, 3f))
            : Wobbleford.Game.Scenes.TownGround.OnGround(pond + new Vector3(-r - 0.5f, 0, 0));
        fight.Host.AdvanceFrames(2);
        fight.Host.PressKey(Key.Digit5, 0.1);
        fight.Host.AdvanceSeconds(0.3);
        fight.Host.PressKey(Key.Digit5, 0.1);
        fight.Host.AdvanceSeconds(4);
        var p = fight.Hero.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(pond.X, pond.Z)) > r, $"on the bank at {p}");
        Assert.False(fight.Manager.death);
        // A struck wolf may already have been removed after four seconds, so destroyed counts as
        // struck. That check comes first so that no component is asked of a destroyed object.
        Assert.Equal(struck, prey.IsDestroyed || prey.GetComponent<StatusC>()!.dead);
        // Required in both cases: the chase slows time, and normal speed must return whether the
        // prey was struck or the attack was given up.
        Assert.Equal(1f, fight.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_minimap_drops_the_dot_of_every_fallen_wolf_so_the_dots_do_not_pile_up_as_the_pack_comes_back()
    {
        var fight = new AdventureFight(2);
        fight.Hero.Transform.Position += new Vector3(0, 0, -40);   // out of the pack's way
        var map = fight.Runtime.FindFirst<Wobbleford.Game.Quests.MiniMapView>()!;
        // Counts the map's direct children whose names begin with "Mark ", which are the dots.
        int Dots() => map.SceneObject.Transform.Children.Count(c => c.SceneObject.Name.StartsWith("Mark "));
        fight.Host.AdvanceFrames(3);
        int all = Dots();
        for (int round = 0; round < 2; round++)   // three would win the quest
        {
            fight.Alive("Wolf")[0].GetComponent<StatusC>()!.Death();
            fight.Host.AdvanceFrames(3);
            // Checked before the wolf returns. If the map began with 6 dots, each round must read
            // 5 and then 6; a dot left behind would show as 6 here.
            Assert.Equal(all - 1, Dots());
            Assert.True(fight.Host.RunUntil(() => fight.Alive("Wolf").Count == 4, 10), $"the wolf comes back in round {round}: {fight.Alive("Wolf").Count} bodies {fight.Runtime.FindAll<RespawnMonsterC>().Count}");
            fight.Host.AdvanceFrames(3);
            Assert.Equal(all, Dots());
        }
    }

    [Fact]
    public void A_fallen_park_wolf_comes_back_at_a_den()
    {
        var fight = new AdventureFight(2);
        fight.Hero.Transform.Position += new Vector3(0, 0, -40);   // out of the pack's way
        var wolf = fight.Alive("Wolf")[0];
        wolf.GetComponent<StatusC>()!.Death();
        fight.Host.AdvanceFrames(2);
        // In this quest the return takes a while, so two frames after the fall only three stand.
        // In free play the replacement is there within three frames.
        Assert.Equal(3, fight.Alive("Wolf").Count);
        Assert.True(fight.Host.RunUntil(() => fight.Alive("Wolf").Count == 4, 8), "it comes back");
        // Three falls win this quest, so one leaves two to go, and the wolf's return does not
        // raise the count again.
        Assert.Equal(2, fight.Manager.Amount[0]);
    }

    [Fact]
    public void The_bats_flutter_about_the_old_house_in_quest_three_only_and_fly_with_their_own_clips()
    {
        var key = new AdventureFight(3);
        var bats = key.Alive("Bat");
        Assert.Equal(2, bats.Count);
        // The zone's position serves as the middle of the yard, and both bats must be within 9 of
        // it.
        var yard = key.Manager.ZoneEnimies[3]!.Transform.Position;   // beside the old house
        Assert.All(bats, b => Assert.True(Vector3.Distance(b.Transform.Position, yard) < 9f, $"{b.Transform.Position} from {yard}"));
        var clips = bats[0].GetComponent<Wobbleford.Engine.Animation.ClipPlayer>()!;
        Assert.All(new[] { "idle", "walk", "run", "attack", "hit", "die" }, c => Assert.True(clips.HasClip(c), c));
        Assert.Equal(Wobbleford.Game.Combat.CombatTags.Enemy, bats[0].Tag);
        Assert.Empty(new AdventureFight(2).Alive("Bat"));
    }

    [Fact]
    public void The_monster_waits_in_its_zone_in_quest_four_only()
    {
        var big = new AdventureFight(4);
        Assert.Single(big.Alive("Monster"));
        Assert.Empty(big.Alive("Wolf"));
        var park = new AdventureFight(2);
        Assert.Empty(park.Alive("Monster"));
    }

    [Fact]
    public void In_free_play_every_fallen_wolf_is_replaced_and_the_pack_grows_to_ten()
    {
        var fight = new AdventureFight(10);
        fight.Hero.Transform.Position += new Vector3(0, 0, -60);   // out of the pack's way
        var roster = CombatRoster.Of(fight.Runtime);
        Assert.True(fight.Host.RunUntil(() => roster.Count(CombatTags.Enemy) >= 10, 40), "the pack grows to ten");
        // Reaching ten is not enough: five more seconds show that the pack stops there and does
        // not go on growing.
        fight.Host.AdvanceSeconds(5);
        Assert.Equal(10, roster.Count(CombatTags.Enemy));
        var wolf = fight.Alive("Wolf")[0];
        // Read before the fall, because the test only asks that one death lowers the count by one,
        // whatever it stood at.
        int left = fight.Manager.Amount[0];
        wolf.GetComponent<StatusC>()!.Death();
        fight.Host.AdvanceFrames(3);
        Assert.Equal(10, roster.Count(CombatTags.Enemy));   // replaced at once, by a wolf at a den
        Assert.True(wolf.IsDestroyed);
        Assert.Equal(left - 1, fight.Manager.Amount[0]);
    }
}
