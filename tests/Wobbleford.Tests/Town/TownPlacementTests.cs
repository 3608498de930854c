/*
 * Checks the town's placement files and what is built from them: quest starts, zones, buildings,
 * named places, and the things and spots around them. Some tests load the layouts directly, others
 * inspect a built town, and two damage the JSON text in memory to see that one bad entry is
 * reported while the rest still gets built. Tests that only read the town use one Shared visit;
 * those that change it or feed it altered layouts make their own. Building collisions are worked
 * out on the ground plane by Axes, Corners and Project, with Vector2.Y holding world Z.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Layout;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Scenes;

namespace Wobbleford.Tests.Town;

public class TownPlacementTests
{
    [Theory]
    [InlineData("streets"), InlineData("park"), InlineData("market"), InlineData("garage"), InlineData("hill"), InlineData("quests"), InlineData("world")]
    public void Every_placement_file_of_the_town_reads_without_a_problem(string area)
    {
        var layout = SceneLayout.Load(Path.Combine(SceneLayout.ContentRoot, "town", area + ".json"), $"town/{area}.json");
        // Comparing the messages, not just a count, makes a failure print what is wrong in the
        // file.
        Assert.Empty(layout.Problems.Select(p => p.Message));
        // An area may hold only objects, only spots or only zones, so the three are joined before
        // the check that something was read.
        Assert.NotEmpty(layout.Objects.Concat<LayoutEntry>(layout.Spots).Concat(layout.Zones));
    }

    [Fact]
    public void Every_quest_starts_on_open_ground_and_has_a_zone_of_its_own_switched_off()
    {
        var visit = new TownVisit();
        var town = visit.Town;
        // Anything logged above or beside Info while the town is built fails here, before the
        // quests are looked at.
        Assert.DoesNotContain(visit.Runtime.Log.Lines, l => l.Level != LogLevel.Info);
        for (int n = 0; n < TownContext.QuestCount; n++)
        {
            var start = town.StartPoints[n];
            Assert.True(start != null, $"quest {n} has no start point");
            var p = start!.Transform.Position;
            Assert.True(town.Ground!.SurfaceAt(p.X, p.Z, out float ground, out _), $"quest {n} starts off the ground");
            Assert.True(MathF.Abs(p.Y - ground) < 0.1f, $"quest {n} starts at height {p.Y}, the ground is at {ground}");
            // room for the hero: nothing solid where its body stands
            var inTheWay = Wobbleford.Engine.Physics.Physics.OverlapSphere(p + new Vector3(0, 0.9f, 0), 0.5f)
                .Where(c => !town.Players.Any(h => c.Transform.IsChildOf(h.Transform)));
            // The sphere reaches from 0.4 to 1.4 m above the start point, so level ground below it
            // doesn't count as an obstacle. The heroes' own colliders are left out because a hero
            // may be standing there.
            Assert.True(!inTheWay.Any(), $"quest {n} starts inside {string.Join(", ", inTheWay.Select(c => c.Name))}");

            var zone = town.EnemyZones[n];
            Assert.True(zone != null, $"quest {n} has no zone");
            Assert.False(zone!.ActiveSelf);
            // The zone carries its quest number itself, and it must agree with the slot it is
            // stored in.
            Assert.Equal(n, zone.GetComponent<TownZone>()!.Quest);
        }
        // One object placed in two slots would lower the distinct count.
        Assert.Equal(TownContext.QuestCount, town.EnemyZones.Distinct().Count());
    }

    [Fact]
    public void No_two_buildings_overlap()
    {
        var buildings = new TownVisit().Town.Kit!.Buildings;
        // Guards the loops below, which would pass without comparing anything if the list were
        // empty.
        Assert.True(buildings.Count > 25);
        for (int i = 0; i < buildings.Count; i++)
            for (int j = i + 1; j < buildings.Count; j++)
                Assert.False(Overlap(buildings[i], buildings[j]), $"{buildings[i].Name} overlaps {buildings[j].Name}");
    }

    [Theory]
    [InlineData("PondFinish"), InlineData("MarketMeat0"), InlineData("MarketMeat4"), InlineData("KeyPoint"), InlineData("Pet_PickPoint"),
     InlineData("Cloth_ChangePoint"), InlineData("Cloth_ChangePoint_Level7"), InlineData("Drive_Point"), InlineData("TalkPoint"), InlineData("PickPoint"),
     InlineData("CutCakePoint"), InlineData("CarPoint"), InlineData("ClapSound"), InlineData("MeatTrail0"), InlineData("Destination"), InlineData("GiftPoint"),
     InlineData("HillTop"), InlineData("Teleporter"), InlineData("Bed"), InlineData("SleepPoint"), InlineData("WaterCollide"), InlineData("WalkToFly"),
     InlineData("ShopKeeper"), InlineData("ShopKeeper_Level7"), InlineData("Director_Model"), InlineData("Kid"), InlineData("Female_Model"), InlineData("Male_Model"),
     InlineData("Shop"), InlineData("Garage"), InlineData("Pond"), InlineData("OldHouse"), InlineData("HeroHome")]
    public void The_places_quests_point_at_are_there(string name)
    {
        var town = Shared.Value.Town;
        Assert.True(town.Places.ContainsKey(name), $"the town has no place \"{name}\"");
        // The key and the object's own name must agree, so that looking a place up either way
        // leads to the same object.
        Assert.Equal(name, town.Places[name].Name);
    }

    [Fact]
    public void The_market_meat_is_food_and_the_walkers_wait_on_their_first_waypoint()
    {
        var town = Shared.Value.Town;
        for (int i = 0; i < 5; i++) Assert.Equal("Food", town.Places["MarketMeat" + i].Tag);
        var keeper = town.Places["ShopKeeper"].GetComponent<Wobbleford.Game.Combat.patrolling>()!;
        Assert.False(keeper.moving);
        // standing on the first point, the keeper already knows the next
        Assert.Equal("ShopKeeperWalk_1", keeper.Target!.SceneObject.Name);
        // Child 2 is the third and last point of the walk; its tag is what marks the end of a
        // chain of way-points.
        var last = town.Places["ShopKeeperWalk"].Transform.GetChild(2).SceneObject;
        Assert.Equal("FinalWayPoint", last.Tag);
    }

    [Fact]
    public void A_broken_entry_costs_only_itself_and_is_named_in_the_log()
    {
        string Read(string area) => File.ReadAllText(Path.Combine(SceneLayout.ContentRoot, "town", area + ".json"));
        // These replacements need the exact text and spacing of the JSON. If the file is
        // reformatted they change nothing, and the test then fails for want of its warnings.
        // House3 loses its third coordinate and the fountain's kind is misspelt.
        var streets = Read("streets").Replace("\"name\": \"House3\", \"kind\": \"house\", \"position\": [-20, 0, 11]", "\"name\": \"House3\", \"kind\": \"house\", \"position\": [-20, 0]")
            .Replace("\"kind\": \"fountain\"", "\"kind\": \"fountian\"");
        var quests = Read("quests").Replace("\"name\": \"Start7\"", "\"name\": \"Begin7\"");
        // The builder asks for each area by name; two areas get the damaged text and the others
        // are read unchanged.
        var visit = new TownVisit(layouts: area => area switch
        {
            "streets" => SceneLayout.Parse(streets, "town/streets.json"),
            "quests" => SceneLayout.Parse(quests, "town/quests.json"),
            _ => SceneLayout.Parse(Read(area), $"town/{area}.json"),
        });
        var warnings = visit.Runtime.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        // The index in brackets is the entry's position in the file, so adding or moving an entry
        // ahead of it changes the expected text.
        Assert.Contains("town/streets.json: objects[12] \"House3\": \"position\" must be 3 numbers, like [1, 0, 2]", warnings);
        Assert.Contains(warnings, w => w.StartsWith("town/streets.json: objects[9] \"Fountain\": \"kind\" \"fountian\" is not a kind the town can build"));
        Assert.Contains("town/quests.json: quest 7 has no start point \"Start7\"", warnings);
        // Exactly three warnings for three mistakes: a bad entry must not set off complaints about
        // its neighbours.
        Assert.Equal(3, warnings.Count);
        Assert.False(visit.Town.Places.ContainsKey("House3"));
        Assert.True(visit.Town.Places.ContainsKey("GiftHouse"));
        Assert.Null(visit.Town.StartPoints[7]);
        Assert.NotNull(visit.Town.StartPoints[8]);
        Assert.True(visit.Hero.ActiveInHierarchy);
    }

    [Fact]
    public void Snow_whitens_the_trees_and_a_clear_sky_brings_their_leaves_back()
    {
        var visit = new TownVisit();
        var dress = visit.Town.Root.GetComponent<TownSnowDress>()!;
        // All is true for an empty list, so without this check the snowy half of the comparisons
        // below could pass with no snowy trees at all.
        Assert.NotEmpty(dress.Snowy);
        Assert.True(dress.Summer.All(o => o.ActiveSelf) && dress.Snowy.All(o => !o.ActiveSelf));
        visit.Town.Weather!.Snow();
        // The objects are compared after a frame has run, which gives the dressing its chance to
        // follow the weather.
        visit.Host.AdvanceFrames(1);
        Assert.True(dress.Summer.All(o => !o.ActiveSelf) && dress.Snowy.All(o => o.ActiveSelf));
        visit.Town.Weather.Simple();
        visit.Host.AdvanceFrames(1);
        Assert.True(dress.Summer.All(o => o.ActiveSelf) && dress.Snowy.All(o => !o.ActiveSelf));
    }

    /// <summary>
    /// The things to do and the spots to use them stand on the town's ground and out of every house; each one that
    /// stands at a town place finds it. The room inside the house (and what stands in it) lies far out of the town,
    /// and a door is set into its house's wall, so those are left out.
    /// </summary>
    [Fact]
    public void The_town_s_things_and_spots_stand_on_open_ground_and_out_of_the_houses()
    {
        var town = Shared.Value.Town;
        var layout = SceneLayout.LoadContent("town/world.json").ThrowIfProblems();
        var entries = layout.Objects.Where(o => o.Parent == null && o.Kind is not ("room" or "entrance")).Concat<LayoutEntry>(layout.Spots).ToList();
        // Keeps the loop from passing on a nearly empty list if the filter or the file changes.
        Assert.True(entries.Count > 60);
        foreach (var e in entries)
        {
            var at = e.Position;
            // Without an "at" the position is already in town coordinates; with one it is an
            // offset from the named place.
            var place = e.Text("at", "");
            if (place.Length > 0)
            {
                Assert.True(town.Places.TryGetValue(place, out var p), $"{e}: the town has no place \"{place}\"");
                // The offset turns with the place: for a place at (10, 0, 5) with yaw 90, an
                // offset of (0, 0, 2) lands at (12, 0, 5).
                at = p!.Transform.Position + Vector3.Transform(e.Position, p.Transform.Rotation);
            }
            Assert.True(town.Ground!.SurfaceAt(at.X, at.Z, out _, out _), $"{e} stands off the ground at {at}");
            foreach (var b in town.Kit!.Buildings)
                Assert.False(Inside(b, at), $"{e} stands inside {b.Name} at {at}");
        }
    }

    [Fact]
    public void A_thing_or_spot_with_a_wrong_kind_or_a_place_the_town_lacks_costs_only_itself_and_is_named_in_the_log()
    {
        // The closing quote in the pattern matters: it matches "Shop" alone and leaves longer
        // names such as "ShopKeeper" as they are.
        var json = File.ReadAllText(Path.Combine(SceneLayout.ContentRoot, "town", "world.json"))
            .Replace("\"at\": \"Shop\"", "\"at\": \"Shopp\"")
            .Replace("\"name\": \"Worm1\", \"kind\": \"worm\"", "\"name\": \"Worm1\", \"kind\": \"wurm\"");
        var layout = SceneLayout.Parse(json, "town/world.json");
        // The callback runs inside the scene's build step, after the town exists, so the places
        // that the entries name can already be looked up.
        var visit = new TownVisit(then: (scene, town) => WorldBuilder.Build(scene, town, layout));
        var warnings = visit.Runtime.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        // The whole list is compared in order, so an extra warning or a swapped pair fails as
        // well.
        Assert.Equal(
            ["town/world.json: objects[1] \"Worm1\": \"kind\" \"wurm\" is not a kind of the town's things",
             "town/world.json: spots[2] \"ShopPhone\": \"values.at\" names \"Shopp\", which is not a place of the town"],
            warnings);
        Assert.Null(visit.Runtime.Find("ShopPhone"));
        Assert.NotNull(visit.Runtime.Find("SquarePhone"));
        // Worm1 now has another kind and drops out of the expected count, which leaves the
        // remaining worms to be matched one for one.
        Assert.Equal(layout.Objects.Count(o => o.Kind == "worm"), visit.Runtime.FindAllWithTag("Worm").Count);
        Assert.NotNull(visit.Runtime.Find("HouseDoor"));
    }

    /// <summary>
    /// Measures the point's offset along the building's own two directions, so a turned house is
    /// tested as it stands. With half sizes (4, 3) and yaw 90, an offset of (2, 3.5) gives 3.5 &lt;
    /// 4 and 2 &lt; 3, which is inside; unturned, the same point would be outside. A point exactly
    /// on the edge counts as outside.
    /// </summary>
    static bool Inside((string Name, Vector3 Centre, Vector2 Half, float Yaw) b, Vector3 at)
    {
        var ax = Axes(b.Yaw);
        var d = new Vector2(at.X - b.Centre.X, at.Z - b.Centre.Z);
        return MathF.Abs(Vector2.Dot(d, ax[0])) < b.Half.X && MathF.Abs(Vector2.Dot(d, ax[1])) < b.Half.Y;
    }

    /// <summary>
    /// Built on first use and then kept, because building a town for each place name would be slow.
    /// Tests using it must leave the town unchanged, or their order would begin to matter.
    /// </summary>
    static readonly Lazy<TownVisit> Shared = new(() => new TownVisit());

    /// <summary>Two turned rectangles on the ground overlap unless one of their four edge directions separates them.</summary>
    static bool Overlap((string Name, Vector3 Centre, Vector2 Half, float Yaw) a, (string Name, Vector3 Centre, Vector2 Half, float Yaw) b)
    {
        var ca = Corners(a);
        var cb = Corners(b);
        foreach (var axis in Axes(a.Yaw).Concat(Axes(b.Yaw)))
        {
            var (minA, maxA) = Project(ca, axis);
            var (minB, maxB) = Project(cb, axis);
            // A gap along one direction is enough to prove the rectangles apart. Touching counts
            // as apart, so spans 0 to 4 and 4 to 8 don't overlap and houses may share a wall line.
            if (maxA <= minB || maxB <= minA) return false;
        }
        return true;
    }

    /// <summary>
    /// The directions of a building's width and depth on the ground, both of length one: (1, 0) and
    /// (0, 1) at yaw 0, and (0, -1) and (1, 0) at yaw 90. The signs match the engine's yaw, where
    /// 90 faces +X.
    /// </summary>
    static Vector2[] Axes(float yaw)
    {
        float r = yaw * MathF.PI / 180f;
        return [new(MathF.Cos(r), -MathF.Sin(r)), new(MathF.Sin(r), MathF.Cos(r))];
    }

    /// <summary>
    /// Goes from the centre by plus and minus each half size along the turned directions. The order
    /// of the corners doesn't matter, since Project only takes their extremes.
    /// </summary>
    static Vector2[] Corners((string Name, Vector3 Centre, Vector2 Half, float Yaw) b)
    {
        var ax = Axes(b.Yaw);
        var c = new Vector2(b.Centre.X, b.Centre.Z);
        return [c + ax[0] * b.Half.X + ax[1] * b.Half.Y, c - ax[0] * b.Half.X + ax[1] * b.Half.Y,
                c + ax[0] * b.Half.X - ax[1] * b.Half.Y, c - ax[0] * b.Half.X - ax[1] * b.Half.Y];
    }

    /// <summary>
    /// The span a rectangle covers along an axis. The extremes start reversed, so the first corner
    /// sets both.
    /// </summary>
    static (float, float) Project(Vector2[] corners, Vector2 axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var c in corners) { float d = Vector2.Dot(c, axis); min = MathF.Min(min, d); max = MathF.Max(max, d); }
        return (min, max);
    }
}
