/*
 * Turns a layout into the objects of a six-shot story and hands them to a StoryScene component.
 * Build goes through the entries once, in the order of layout.Objects, makes each piece by its
 * kind and records the shots by number and by name. Other entries may name a shot as parent, so a
 * shot has to come before its actors. Afterwards, missing shots and a missing camera rig are
 * replaced by defaults, and only then are the story's camera, rig, shots and caption panel set.
 * The small methods after Build each make one kind of piece.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Layout;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Shell;
using Wobbleford.Game.Story;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The story scene "CutScene": a small city, a laboratory and a training yard, staged as six shots for the story
/// player, with the caption panel and Skip. Where everything stands comes from <see cref="SetFile"/>: each shot's
/// corner of the set, its camera, look point and seconds, and its actors in the order the story moves them. A bad
/// entry is reported and left out; a missing shot is an empty view of the set, so the story still runs its course.
/// </summary>
public static class CutSceneScene
{
    public const string SetFile = "story/set.json";
    public const int ShotCount = 6;

    /// <summary>Seconds each shot lasts, in order, as the set gives them.</summary>
    public static float[] ShotTimes => [.. Enumerable.Range(0, ShotCount).Select(i => ShotEntry(SceneLayout.LoadContent(SetFile), i)?.Number("time", DefaultShotSeconds) ?? DefaultShotSeconds)];

    /// <summary>
    /// Shared by ShotTimes and Build, so both give the same length to a shot that is missing or
    /// names no time.
    /// </summary>
    const float DefaultShotSeconds = 5f;

    /// <summary>
    /// Finds the first entry with this shot number, or null. An entry without a number reads as -1
    /// and matches no shot, and one whose number cannot be read counts as no match, so that it does
    /// not end the search for the others.
    /// </summary>
    static LayoutObject? ShotEntry(SceneLayout layout, int shot) =>
        layout.ObjectsOfKind("shot").FirstOrDefault(e => { try { return e.Integer("shot", -1) == shot; } catch (LayoutException) { return false; } });

    public static void Build(Scene scene) => Build(SceneLayout.LoadContent(SetFile));

    /// <summary>Builds the story scene on <paramref name="layout"/>.</summary>
    public static void Build(SceneLayout layout)
    {
        RenderSettings.Current.Sky = SkyPresets.Sunny;
        var log = Runtime.Current.Log;
        layout.Report(log);

        var world = new SceneObject("StorySet");
        var ground = new SceneObject("Ground", world);
        // The box is 0.2 thick and centred at -0.1, so its upper face lies at height 0, where the
        // actors stand. The collider below repeats the same size and centre; change them together,
        // or bodies will stand above or below the visible grass.
        ground.AddComponent<Model>().AddPart("Grass", Primitives.Box(new Vector3(240f, 0.2f, 200f)), new Material("Story Grass", Palette.GrassGreen), new Vector3(0, -0.1f, 30f));
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(240f, 0.2f, 200f);
        floor.Center = new Vector3(0, -0.1f, 30f);

        var camera = new SceneObject("StoryCamera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        // Stays null until an "orbit" entry is met, which is how the check after the loop knows
        // that a default rig is needed.
        SceneObject? multiCam = null;

        var story = new SceneObject("StoryPlayer").AddComponent<StoryScene>();
        // The index is the shot number, not the entry's place in the layout, so shots may be
        // listed in any order.
        var records = new StoryScene.Scenes?[ShotCount];
        // Only shots are added here, so only a shot can be a parent. Names are compared exactly,
        // upper and lower case included.
        var groups = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var e in layout.Objects)
        {
            // The try covers a single entry, so a bad one costs a warning and the loop goes on
            // with the next. Only LayoutException is caught; any other exception ends the build.
            try
            {
                // An entry without a parent belongs to the set's root. A name not yet in groups
                // fails the entry before anything is made for it.
                var parent = e.Parent == null ? world : groups.GetValueOrDefault(e.Parent)
                    ?? throw e.Fail("parent", $"names \"{e.Parent}\", which is no shot of the set");
                switch (e.Kind)
                {
                    case "sun":
                        var sun = e.Place(world);
                        sun.AddComponent<Light>().Intensity = e.Number("intensity", 1f);
                        break;
                    case "shot":
                        // A missing number becomes -1 and fails the range check, so every shot has
                        // to state one. The check comes before Place, so a refused shot leaves no
                        // object behind, and actors naming it are then reported as having no
                        // parent.
                        int n = e.Integer("shot", -1);
                        if (n < 0 || n >= ShotCount) throw e.Fail("values.shot", $"must be a shot number from 0 to {ShotCount - 1}");
                        var actors = e.Place(world);
                        groups[e.Name] = actors;
                        // Camera and look point are offsets from the shot's own place, so moving a
                        // shot takes its view along. A shot at (40, 0, 0) with the default values
                        // is seen from (40, 2, -8), looking at (40, 1, 0).
                        records[n] = Shot(e.Name, actors, At(world, $"Cam{n}", actors.Transform.Position + e.Vector("camera", new Vector3(0, 2f, -8f))),
                            At(world, $"Look{n}", actors.Transform.Position + e.Vector("look", new Vector3(0, 1f, 0))), e.Number("time", DefaultShotSeconds));
                        break;
                    case "person": Person(e, parent); break;
                    case "hero": Hero(e, parent); break;
                    case "tree": ModelLibrary.Tree(e.Place(parent), e.Number("height", 3f)); break;
                    case "car": Car(e, parent); break;
                    // Houses and streets are built under the set's root from the entry's position,
                    // so they never hang under the shot an entry names as parent.
                    case "houses": Houses(world, e.Position, e.Integer("count", 5), e.Number("radius", 6f), e.Integer("seed", 0)); break;
                    case "street": StreetRows(world, e.Position, e.Integer("perSide", 4)); break;
                    case "laboratory": Laboratory(e.Place(parent)); break;
                    case "targets": Targets(e.Place(parent)); break;
                    case "podium": Podium(e.Place(parent)); break;
                    case "orbit": multiCam = OrbitRig(e); break;
                    default: throw e.Fail("kind", $"\"{e.Kind}\" is nothing the story's set can make");
                }
            }
            catch (LayoutException problem) { log.Warning(problem.Message); }
        }
        // Fills each gap with a shot that has no actors and looks at the middle of the set from
        // (0, 6, -30). After this loop no record is null.
        for (int i = 0; i < ShotCount; i++)
            if (records[i] == null)
            {
                log.Warning($"{SetFile} has no shot {i}: the story shows the empty set for it.");
                var empty = At(world, $"Shot{i}", Vector3.Zero);
                records[i] = Shot($"Shot{i}", empty, At(world, $"Cam{i}", new Vector3(0, 6f, -30f)), At(world, $"Look{i}", new Vector3(0, 1f, 0)), DefaultShotSeconds);
            }
        if (multiCam == null)
        {
            log.Warning($"{SetFile} has no circling camera rig (kind \"orbit\"): the training shot circles from the set's middle.");
            // The default goes through the same method as a real entry, so the story gets a rig of
            // the same shape either way.
            multiCam = OrbitRig(new LayoutObject { File = SetFile, Where = "(default rig)", Name = "MultiCam", Position = new Vector3(0, 2.2f, 0) });
        }

        story.Camera = camera;
        story.multiCam = multiCam;
        // The null-forgiving mark holds because the loop above has filled every gap.
        story.SceneNum = [.. records.Select(r => r!)];
        story.panel = CaptionCanvas(story);
    }

    static StoryScene.Scenes Shot(string name, SceneObject actors, SceneObject cam, SceneObject look, float time) =>
        new() { scene = name, Actors = actors, camPosition = cam.Transform, lookPoint = look.Transform, time = time };

    /// <summary>
    /// The story's records take Transforms and not plain vectors, so each camera position and look
    /// point needs an object of its own to carry it.
    /// </summary>
    static SceneObject At(SceneObject world, string name, Vector3 at)
    {
        var o = new SceneObject(name, world);
        o.Transform.Position = at;
        return o;
    }

    /// <summary>The second camera rig of the training shot: three children at the rig's place, the third a camera.</summary>
    static SceneObject OrbitRig(LayoutObject e)
    {
        var multiCam = new SceneObject(e.Name);
        for (int i = 0; i < 3; i++)
        {
            var child = new SceneObject($"MultiCam{i}", multiCam);
            child.Transform.Position = e.Position;
            if (i == 2) child.AddComponent<Camera>().FieldOfView = 50f;
        }
        // The rig holds a second camera, so it starts switched off and leaves the view to
        // StoryCamera until it is activated.
        multiCam.SetActive(false);
        return multiCam;
    }

    /// <summary>
    /// Skip hangs on the canvas and not on the caption panel, so hiding the returned panel leaves
    /// the button in place.
    /// </summary>
    static Image CaptionCanvas(StoryScene story)
    {
        var canvas = Canvas("StoryCanvas");
        var panel = Panel(canvas, "CaptionPanel", Ink.WithAlpha(0.78f), Bottom, new Vector2(0, -28), new Vector2(1120, 150));
        Label(panel, "Caption", "", 32, Middle, Vector2.Zero, new Vector2(1060, 130), Cream);
        Button(canvas, "Skip", "Skip", TopRight, new Vector2(-24, 24), new Vector2(170, 64), story.skipStory, Sun, Key.Escape);
        return panel.GetComponent<Image>()!;
    }

    // ---- the set's pieces, each made from its entry ----

    static SceneObject Person(LayoutObject e, SceneObject parent)
    {
        var o = e.Place(parent);
        var model = e.Flag("female", false) ? ModelLibrary.Female(o) : ModelLibrary.Male(o);
        model.SetSkin(e.Integer("skin", 0));
        var animator = o.AddComponent<Animator>();
        animator.Controller = PersonClips.CreateController();
        animator.Model = model;
        o.AddComponent<BlobShadow>().Radius = 0.45f;
        // "walker" and "walk" are separate flags: the first gives the person a body for moving,
        // the second starts the walking animation. An entry may set either without the other.
        if (e.Flag("walker", false)) Body(o);
        if (e.Flag("walk", false)) animator.SetBool("walk", true);
        if (e.Flag("clap", false)) animator.SetBool("Clap", true);
        if (e.Flag("shoots", false)) StoryClips.Add(animator, StoryClips.Shoot);
        // an actor that acts on its own (the bruiser who stomps down the street)
        if (e.Flag("acts", false)) o.AddComponent<ActionScene>();
        return o;
    }

    /// <summary>
    /// The body is 1.8 high around a centre at 0.92, so it reaches from 0.02 to 1.82 and starts
    /// just above the ground.
    /// </summary>
    static void Body(SceneObject o)
    {
        var body = o.AddComponent<CharacterController>();
        body.Radius = 0.35f;
        body.Height = 1.8f;
        body.Center = new Vector3(0, 0.92f, 0);
    }

    static SceneObject Hero(LayoutObject e, SceneObject parent)
    {
        var o = e.Place(parent);
        var model = HeroKit.Build(o, 0);
        HeroKit.Wear(model, 5);
        if (e.Flag("jetPack", false))
        {
            var steel = new Material("JetPack", Palette.SoftGrey) { Smoothness = 0.7f, Rim = 0.4f };
            // The hero faces +Z, so the negative z puts the pack on the back. Its lower edge is at
            // 1.25 - 0.25 = 1.0, and the two flames, cones turned over by 180 degrees, sit below
            // that at 0.92.
            model.AddPart("JetPack", Primitives.Box(new Vector3(0.42f, 0.5f, 0.22f), 0.06f, 1), steel, new Vector3(0, 1.25f, -0.26f));
            var flame = new Material("JetFlame", Palette.Orange) { Unlit = true };
            model.AddPart("JetFlameL", Primitives.Cone(0.07f, 0.22f, 8), flame, new Vector3(-0.12f, 0.92f, -0.28f), new Vector3(180, 0, 0));
            model.AddPart("JetFlameR", Primitives.Cone(0.07f, 0.22f, 8), flame, new Vector3(0.12f, 0.92f, -0.28f), new Vector3(180, 0, 0));
        }
        // No Animator is added in this method, so one must already be on the object after
        // HeroKit.Build; without it this line throws.
        o.GetComponent<Animator>()!.Model = model;
        o.AddComponent<BlobShadow>().Radius = 0.45f;
        Body(o);
        return o;
    }

    /// <summary>A parked car that a shove can push: a box body with a rigid body.</summary>
    static void Car(LayoutObject e, SceneObject parent)
    {
        var car = e.Place(parent);
        // Any colour name not listed, "coral" included, gives coral red without a warning.
        var colour = e.Text("color", "coral") switch { "navy" => Palette.Navy, "snow" => Palette.Snow, "yellow" => Palette.SunnyYellow, _ => Palette.CoralRed };
        ModelLibrary.Car(car, colour);
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 1.2f);
        car.AddComponent<Rigidbody>().Mass = e.Number("mass", 2f);
    }

    static readonly Color[] Walls = [Palette.Cream, Palette.Pink, Palette.Brick, Palette.Glass, Palette.SunnyYellow];

    /// <summary>A ring of houses facing its middle.</summary>
    static void Houses(SceneObject parent, Vector3 centre, int count, float radius, int seed)
    {
        for (int i = 0; i < count; i++)
        {
            // The angle is in radians. Five houses stand a fifth of a turn apart, and the seed is
            // added as it is, so seed 1 turns the whole ring by about 57 degrees. A count of 0
            // makes no houses.
            float a = i * MathF.Tau / count + seed;
            var house = new SceneObject($"House{i}", parent);
            house.Transform.Position = centre + new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            house.Transform.LookAt(new Vector3(centre.X, 0, centre.Z));
            // The seed also shifts the wall colours: house 4 with seed 2 takes index 6 % 5 = 1,
            // which is pink.
            ModelLibrary.House(house, Walls[(i + seed) % Walls.Length], i % 2 == 0 ? Palette.CoralRed : Palette.Navy);
        }
    }

    /// <summary>Two rows of houses facing each other along a street that runs away from the camera.</summary>
    static void StreetRows(SceneObject world, Vector3 start, int perSide)
    {
        for (int i = 0; i < perSide * 2; i++)
        {
            // Houses come in pairs, left then right, and each pair stands 8 further along the
            // street. For i = 5 the row is 2 and the side is +1, so the house stands at start +
            // (8, 0, 24).
            int row = i / 2;
            float side = i % 2 == 0 ? -1f : 1f;
            var house = new SceneObject($"StreetHouse{i}", world);
            house.Transform.Position = start + new Vector3(side * 8f, 0, 8f + row * 8f);
            // The look target lies one unit towards the street's middle line, which turns left
            // houses to the right and right houses to the left.
            house.Transform.LookAt(house.Transform.Position + new Vector3(-side, 0, 0));
            ModelLibrary.House(house, Walls[i % Walls.Length], i % 3 == 0 ? Palette.Navy : Palette.CoralRed);
        }
    }

    /// <summary>The laboratory's room: floor, back wall, the glass tube the hero stands in, a desk.</summary>
    static void Laboratory(SceneObject lab)
    {
        var room = lab.AddComponent<Model>();
        var wall = new Material("Lab Wall", Palette.Snow);
        room.AddPart("Floor", Primitives.Box(new Vector3(14f, 0.1f, 12f)), new Material("Lab Floor", Palette.SoftGrey), new Vector3(0, 0.05f, 2f));
        room.AddPart("Back", Primitives.Box(new Vector3(14f, 5f, 0.2f)), wall, new Vector3(0, 2.5f, 5f));
        // At 2.6 high and centred at 1.3, the tube stands on the room's zero height. The glass is
        // partly clear so that a figure inside can be seen.
        room.AddPart("Tube", Primitives.Cylinder(0.9f, 2.6f, 20), new Material("Lab Glass", Palette.Glass.WithAlpha(0.45f)) { Smoothness = 0.9f }, new Vector3(0, 1.3f, 1f));
        room.AddPart("TubeBase", Primitives.Cylinder(1.05f, 0.25f, 20), new Material("Lab Steel", Palette.Navy), new Vector3(0, 0.12f, 1f));
        room.AddPart("Desk", Primitives.Box(new Vector3(2.2f, 0.9f, 0.9f), 0.05f, 1), new Material("Lab Desk", Palette.PondBlue), new Vector3(-3.5f, 0.45f, 1.5f));
    }

    /// <summary>The training yard's three shooting targets.</summary>
    static void Targets(SceneObject targets)
    {
        var m = targets.AddComponent<Model>();
        // Each target is a thin cylinder tipped by 90 degrees, so its round face points along z.
        // They stand at x 4, 5.4 and 6.8, coloured red, white, red.
        for (int i = 0; i < 3; i++)
            m.AddPart($"Target{i}", Primitives.Cylinder(0.5f, 0.08f, 16), new Material("Target", i % 2 == 0 ? Palette.CoralRed : Palette.Snow), new Vector3(4f + i * 1.4f, 1.3f, 8f), new Vector3(90, 0, 0));
    }

    /// <summary>
    /// The slab is 0.1 thick and centred at 0.05, so its upper face is 0.1 above the podium's own
    /// place.
    /// </summary>
    static void Podium(SceneObject podium) =>
        podium.AddComponent<Model>().AddPart("Stage", Primitives.Box(new Vector3(9f, 0.1f, 3f)), new Material("Stage Carpet", Palette.CoralRed), new Vector3(0, 0.05f, 0));
}
