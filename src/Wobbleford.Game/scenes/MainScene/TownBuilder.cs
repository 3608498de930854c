using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Layout;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The town of the adventure, built from its placement files under content/town/ by one short builder per area
/// (streets, park, market, garage, hill, and the quests' start points and zones), then the sky and the heroes.
/// A placement file with a bad entry loses only that entry: the problem goes to the log and the rest is built.
/// </summary>
public static partial class TownBuilder
{
    /// <summary>What every area builder is handed: its own placements and the shared kit, ground and context.</summary>
    public sealed record TownArea(string Name, SceneObject Root, SceneLayout Layout, TownKit Kit, TownContext Town, Log Log);

    public static TownContext Build(Scene scene) => Build(scene, static area => SceneLayout.LoadContent($"town/{area}.json"));

    /// <summary>The town from the placements <paramref name="layouts"/> gives for each area's name ("streets", "park", ...).</summary>
    internal static TownContext Build(Scene scene, Func<string, SceneLayout> layouts)
    {
        var runtime = Runtime.Current;
        var root = new SceneObject("Town");
        var batch = new TownBatch();
        var kit = new TownKit(batch, runtime.Log);
        var town = new TownContext { Root = root, Ground = TownGround.Build(root), Kit = kit };

        Streets(Area("streets", layouts, root, kit, town, runtime.Log));
        Park(Area("park", layouts, root, kit, town, runtime.Log));
        Market(Area("market", layouts, root, kit, town, runtime.Log));
        Garage(Area("garage", layouts, root, kit, town, runtime.Log));
        Hill(Area("hill", layouts, root, kit, town, runtime.Log));
        QuestPlaces(Area("quests", layouts, root, kit, town, runtime.Log));
        town.StaticTriangles = batch.TriangleCount;
        var (summer, snowy) = batch.Build(root, "TownMesh");
        var dress = root.AddComponent<TownSnowDress>();
        dress.Summer = summer;
        dress.Snowy = snowy;

        TownGround.Skirt(root);
        var far = new TownBatch();
        TownGround.DistantHills(far);
        far.Build(root, "DistantHills");

        Heroes(town);
        Sky(root, town);
        return town;
    }

    static TownArea Area(string name, Func<string, SceneLayout> layouts, SceneObject root, TownKit kit, TownContext town, Log log)
    {
        var layout = layouts(name);
        layout.Report(log);
        return new TownArea(name, new SceneObject(char.ToUpperInvariant(name[0]) + name[1..], root), layout, kit, town, log);
    }

    /// <summary>The area's objects, spots and waypoint chains as the kit builds them, every one a place by its name.</summary>
    static void PlaceAll(TownArea area)
    {
        foreach (var e in area.Layout.Objects)
        {
            if (e.Kind == "person") continue;   // people are built by the area that sets them walking
            Try(area, e, () => area.Town.Places[e.Name] = area.Kit.Place(e, area.Root));
        }
        foreach (var s in area.Layout.Spots) Try(area, s, () => area.Town.Places[s.Name] = Spot(s, area.Root));
        foreach (var c in area.Layout.Chains) Try(area, c, () => area.Town.Places[c.Name] = Chain(c, area));
    }

    /// <summary>A wrong designer value in one entry leaves that entry out, with the entry and the field in the log.</summary>
    static void Try(TownArea area, LayoutEntry e, Action build)
    {
        try { build(); }
        catch (LayoutException problem) { area.Log.Warning(problem.Message); }
    }

    /// <summary>A spot: an object on the ground with a trigger of its radius (start points have none).</summary>
    static SceneObject Spot(InteractionSpot s, SceneObject parent)
    {
        var o = new SceneObject(s.Name, parent) { Tag = s.Tag };
        o.Transform.Position = TownGround.OnGround(s.Position);
        o.Transform.Rotation = s.RotationQuaternion;
        if (s.Kind != "start")
        {
            var trigger = o.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = s.Radius;
        }
        if (!s.Active) o.SetActive(false);
        return o;
    }

    /// <summary>A waypoint chain: one trigger per point, each marker pointing at the next point or at its own target.</summary>
    static SceneObject Chain(WaypointChain c, TownArea area)
    {
        var chain = new SceneObject(c.Name, area.Root);
        area.Town.Walks[c.Name] = c;
        var points = new SceneObject[c.Points.Count];
        for (int i = 0; i < points.Length; i++)
        {
            var p = c.Points[i];
            var o = new SceneObject(p.Name, chain) { Tag = p.Tag };
            o.Transform.Position = TownGround.OnGround(p.Position);
            // small, so that a walker turns (or stops) about where the point is, not a stride before it
            var trigger = o.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 0.1f;
            points[i] = o;
        }
        for (int i = 0; i < points.Length; i++)
        {
            var p = c.Points[i];
            var marker = points[i].AddComponent<NextActivate>();
            int next = c.Loop ? (i + 1) % points.Length : i + 1;
            if (p.Target != null)
                marker.Target = area.Town.Places.TryGetValue(p.Target, out var t) ? t.Transform : FindIn(points, p.Target)?.Transform;
            else if (next < points.Length && next != i) marker.Target = points[next].Transform;
            foreach (var mark in p.Marks)
                switch (mark)
                {
                    case "AllowPick": marker.AllowPick = true; break;
                    case "Sit": marker.Sit = true; break;
                    case "Frisbee": marker.Frisbee = true; break;
                    case "Flyoff": marker.Flyoff = true; break;
                    case "DestroyBallon": marker.DestroyBallon = true; break;
                    default: area.Log.Warning(p.Fail("marks", $"\"{mark}\" is not a waypoint mark (AllowPick, Sit, Frisbee, Flyoff, DestroyBallon)").Message); break;
                }
        }
        return chain;
    }

    static SceneObject? FindIn(SceneObject[] objects, string name)
    {
        foreach (var o in objects) if (o.Name == name) return o;
        return null;
    }

    /// <summary>A townsperson of the model kit, standing where its entry says, with a walker for its chain.</summary>
    static SceneObject Person(LayoutObject e, SceneObject parent, WaypointChain? walk, TownContext town)
    {
        var o = e.Place(parent);
        o.Transform.LocalPosition = TownGround.OnGround(e.Position);
        var model = e.Integer("variant", 0) == 0 ? ModelLibrary.Male(o) : ModelLibrary.Female(o);
        var outfit = e.Text("outfit", "");
        if (outfit.Length > 0) model.SetSkin(outfit);
        var animator = o.AddComponent<Engine.Animation.Animator>();
        animator.Controller = PersonClips.CreateController();
        animator.Model = model;
        o.AddComponent<BlobShadow>().Radius = 0.45f;
        o.AddComponent<TownFarHide>().model = model;
        var body = o.AddComponent<CapsuleCollider>();
        body.Radius = 0.35f;
        body.Height = 1.7f;
        body.Center = new Vector3(0, 0.85f, 0);
        if (walk != null && town.Places.TryGetValue(walk.Name, out var chain) && chain.Transform.ChildCount > 0)
        {
            var walker = o.AddComponent<Combat.patrolling>();
            walker.Speed = e.Number("speed", 2f);
            walker.Anim = animator;
            walker.Target = chain.Transform.GetChild(0);
            // the way-points are triggers: a kinematic body is what makes them see the walker arrive
            o.AddComponent<Rigidbody>().IsKinematic = true;
            var gait = o.AddComponent<Combat.WalkerGait>();
            gait.Walker = walker;
            gait.Anim = animator;
            gait.GroundHeight = TownGround.Height;
            // a stroller walks its round from the start, with no quest to send it
            walker.moving = e.Flag("strolls", false);
        }
        return o;
    }
}
