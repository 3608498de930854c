using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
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
/// player, with the caption panel and Skip. Each shot's actors stand at its own corner of the set.
/// </summary>
public static class CutSceneScene
{
    /// <summary>Seconds each shot lasts, in order.</summary>
    public static readonly float[] ShotTimes = [5f, 6f, 5f, 6f, 5f, 4f];

    // the corners of the set where the shots are staged
    static readonly Vector3 City = new(0, 0, 0), Street = new(60, 0, 0), Lab = new(-60, 0, 0), Yard = new(0, 0, 60), Stage = new(60, 0, 60), Hill = new(-60, 0, 60);

    public static void Build(Scene scene)
    {
        RenderSettings.Current.Sky = SkyPresets.Sunny;
        var world = new SceneObject("StorySet");
        var sun = new SceneObject("Sun", world);
        sun.Transform.Rotation = Transform.FromEuler(50f, 150f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;
        var ground = new SceneObject("Ground", world);
        ground.AddComponent<Model>().AddPart("Grass", Primitives.Box(new Vector3(240f, 0.2f, 200f)), new Material("Story Grass", Palette.GrassGreen), new Vector3(0, -0.1f, 30f));
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(240f, 0.2f, 200f);
        floor.Center = new Vector3(0, -0.1f, 30f);

        var camera = new SceneObject("StoryCamera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        var multiCam = new SceneObject("MultiCam");
        for (int i = 0; i < 3; i++)
        {
            var child = new SceneObject($"MultiCam{i}", multiCam);
            child.Transform.Position = Yard + new Vector3(0, 2.2f, -6f);
            if (i == 2) child.AddComponent<Camera>().FieldOfView = 50f;
        }
        multiCam.SetActive(false);

        var story = new SceneObject("StoryPlayer").AddComponent<StoryScene>();
        story.Camera = camera;
        story.multiCam = multiCam;
        story.SceneNum =
        [
            Shot("TheCity", CityShot(world), At(world, "Cam0", City + new Vector3(0, 9f, -34f)), At(world, "Look0", City + new Vector3(0, 2f, 30f)), ShotTimes[0]),
            Shot("Crime", StreetShot(world), At(world, "Cam1", Street + new Vector3(0, 2.4f, -9f)), At(world, "Look1", Street + new Vector3(0, 1.2f, 0)), ShotTimes[1]),
            Shot("Laboratory", LabShot(world), At(world, "Cam2", Lab + new Vector3(0, 2f, -6.5f)), At(world, "Look2", Lab + new Vector3(0, 1.3f, 0)), ShotTimes[2]),
            Shot("Training", YardShot(world), At(world, "Cam3", Yard + new Vector3(0, 2.2f, -7f)), At(world, "Look3", Yard + new Vector3(0, 1.2f, 0)), ShotTimes[3]),
            Shot("Applause", StageShot(world), At(world, "Cam4", Stage + new Vector3(0, 4.6f, -10f)), At(world, "Look4", Stage + new Vector3(0, 0.8f, 1f)), ShotTimes[4]),
            Shot("Peace", HillShot(world), At(world, "Cam5", Hill + new Vector3(-2.5f, 2.2f, -5f)), At(world, "Look5", Hill + new Vector3(0, 1.6f, 12f)), ShotTimes[5]),
        ];
        story.panel = CaptionCanvas(story);
    }

    static StoryScene.Scenes Shot(string name, SceneObject actors, SceneObject cam, SceneObject look, float time) =>
        new() { scene = name, Actors = actors, camPosition = cam.Transform, lookPoint = look.Transform, time = time };

    static SceneObject At(SceneObject world, string name, Vector3 at)
    {
        var o = new SceneObject(name, world);
        o.Transform.Position = at;
        return o;
    }

    static Image CaptionCanvas(StoryScene story)
    {
        var canvas = Canvas("StoryCanvas");
        var panel = Panel(canvas, "CaptionPanel", Ink.WithAlpha(0.78f), Bottom, new Vector2(0, -28), new Vector2(1120, 150));
        Label(panel, "Caption", "", 32, Middle, Vector2.Zero, new Vector2(1060, 130), Cream);
        Button(canvas, "Skip", "Skip", TopRight, new Vector2(-24, 24), new Vector2(170, 64), story.skipStory, Sun, Key.Escape);
        return panel.GetComponent<Image>()!;
    }

    // ---- the shots' actors: children in the order the story player moves them ----

    static SceneObject Group(SceneObject world, string name, Vector3 at)
    {
        var o = new SceneObject(name, world);
        o.Transform.Position = at;
        return o;
    }

    static SceneObject Person(SceneObject parent, string name, Vector3 local, float facing, bool female, int skin, bool walker = false)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = local;
        o.Transform.Rotation = Transform.FromEuler(0, facing, 0);
        var model = female ? ModelLibrary.Female(o) : ModelLibrary.Male(o);
        model.SetSkin(skin);
        var animator = o.AddComponent<Animator>();
        animator.Controller = PersonClips.CreateController();
        animator.Model = model;
        o.AddComponent<BlobShadow>().Radius = 0.45f;
        if (walker)
        {
            var body = o.AddComponent<CharacterController>();
            body.Radius = 0.35f;
            body.Height = 1.8f;
            body.Center = new Vector3(0, 0.92f, 0);
        }
        return o;
    }

    static SceneObject Hero(SceneObject parent, string name, Vector3 local, float facing, bool jetPack)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = local;
        o.Transform.Rotation = Transform.FromEuler(0, facing, 0);
        var model = HeroKit.Build(o, 0);
        HeroKit.Wear(model, 5);
        if (jetPack)
        {
            var steel = new Material("JetPack", Palette.SoftGrey) { Smoothness = 0.7f, Rim = 0.4f };
            model.AddPart("JetPack", Primitives.Box(new Vector3(0.42f, 0.5f, 0.22f), 0.06f, 1), steel, new Vector3(0, 1.25f, -0.26f));
            var flame = new Material("JetFlame", Palette.Orange) { Unlit = true };
            model.AddPart("JetFlameL", Primitives.Cone(0.07f, 0.22f, 8), flame, new Vector3(-0.12f, 0.92f, -0.28f), new Vector3(180, 0, 0));
            model.AddPart("JetFlameR", Primitives.Cone(0.07f, 0.22f, 8), flame, new Vector3(0.12f, 0.92f, -0.28f), new Vector3(180, 0, 0));
        }
        o.GetComponent<Animator>()!.Model = model;
        o.AddComponent<BlobShadow>().Radius = 0.45f;
        var body = o.AddComponent<CharacterController>();
        body.Radius = 0.35f;
        body.Height = 1.8f;
        body.Center = new Vector3(0, 0.92f, 0);
        return o;
    }

    static void Houses(SceneObject parent, Vector3 centre, int count, float radius, int seed)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count + seed;
            var house = new SceneObject($"House{i}", parent);
            house.Transform.Position = centre + new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            house.Transform.LookAt(new Vector3(centre.X, 0, centre.Z));
            Color[] walls = [Palette.Cream, Palette.Pink, Palette.Brick, Palette.Glass, Palette.SunnyYellow];
            ModelLibrary.House(house, walls[(i + seed) % walls.Length], i % 2 == 0 ? Palette.CoralRed : Palette.Navy);
        }
    }

    /// <summary>Two rows of houses facing each other along a street that runs away from the camera.</summary>
    static void StreetRows(SceneObject world, Vector3 start, int perSide)
    {
        Color[] walls = [Palette.Cream, Palette.Pink, Palette.Brick, Palette.Glass, Palette.SunnyYellow];
        for (int i = 0; i < perSide * 2; i++)
        {
            int row = i / 2;
            float side = i % 2 == 0 ? -1f : 1f;
            var house = new SceneObject($"StreetHouse{i}", world);
            house.Transform.Position = start + new Vector3(side * 8f, 0, 8f + row * 8f);
            house.Transform.LookAt(house.Transform.Position + new Vector3(-side, 0, 0));
            ModelLibrary.House(house, walls[i % walls.Length], i % 3 == 0 ? Palette.Navy : Palette.CoralRed);
        }
    }

    static SceneObject CityShot(SceneObject world)
    {
        StreetRows(world, City, 6);
        var actors = Group(world, "CityActors", City);
        for (int i = 0; i < 6; i++)
            Person(actors, $"Citizen{i}", new Vector3(-6f + i * 2.4f, 0, 14f + (i % 2) * 5f), 180f + i * 25f, i % 2 == 1, i % 3);
        for (int i = 0; i < 4; i++)
        {
            var tree = new SceneObject($"CityTree{i}", actors);
            tree.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -9f : 9f, 0, 4f + i * 6f);
            ModelLibrary.Tree(tree, 3.2f);
        }
        return actors;
    }

    static SceneObject StreetShot(SceneObject world)
    {
        Houses(world, Street + new Vector3(0, 0, 16f), 5, 6f, 2);
        var actors = Group(world, "StreetActors", Street);
        var boss = Person(actors, "Gangster", new Vector3(1.5f, 0, 0.5f), 270f, false, 2, walker: true);
        boss.Transform.LocalScale = new Vector3(1.1f);
        Person(actors, "Citizen", new Vector3(-2.5f, 0, 1f), 90f, true, 0, walker: true);
        Person(actors, "Officer", new Vector3(-1.2f, 0, -0.6f), 90f, false, 1, walker: true);
        foreach (var a in actors.GetComponentsInChildren<Animator>()) a.SetBool("walk", true);
        // the gang's bruiser stomps down the street and knocks the parked car aside
        var bruiser = Person(actors, "ELEPHANT", new Vector3(-16f, 0, 3f), 90f, false, 2, walker: true);
        bruiser.Transform.LocalScale = new Vector3(1.3f);
        bruiser.GetComponent<Animator>()!.SetBool("walk", true);
        bruiser.AddComponent<ActionScene>();
        var car = new SceneObject("HitCar", actors);
        car.Transform.LocalPosition = new Vector3(3f, 0.5f, 3f);
        ModelLibrary.Car(car, Palette.CoralRed);
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1f, 1.2f);
        var rb = car.AddComponent<Rigidbody>();
        rb.Mass = 2f;
        return actors;
    }

    static SceneObject LabShot(SceneObject world)
    {
        var actors = Group(world, "LabActors", Lab);
        var lab = new SceneObject("Laboratory", actors);
        var room = lab.AddComponent<Model>();
        var wall = new Material("Lab Wall", Palette.Snow);
        room.AddPart("Floor", Primitives.Box(new Vector3(14f, 0.1f, 12f)), new Material("Lab Floor", Palette.SoftGrey), new Vector3(0, 0.05f, 2f));
        room.AddPart("Back", Primitives.Box(new Vector3(14f, 5f, 0.2f)), wall, new Vector3(0, 2.5f, 5f));
        room.AddPart("Tube", Primitives.Cylinder(0.9f, 2.6f, 20), new Material("Lab Glass", Palette.Glass.WithAlpha(0.45f)) { Smoothness = 0.9f }, new Vector3(0, 1.3f, 1f));
        room.AddPart("TubeBase", Primitives.Cylinder(1.05f, 0.25f, 20), new Material("Lab Steel", Palette.Navy), new Vector3(0, 0.12f, 1f));
        room.AddPart("Desk", Primitives.Box(new Vector3(2.2f, 0.9f, 0.9f), 0.05f, 1), new Material("Lab Desk", Palette.PondBlue), new Vector3(-3.5f, 0.45f, 1.5f));
        Hero(actors, "Ironwarden", new Vector3(0, 0.25f, 1f), 180f, jetPack: false);
        Person(actors, "Scientist0", new Vector3(-2.4f, 0, 0.2f), 130f, true, 0);
        Person(actors, "Scientist1", new Vector3(2.4f, 0, 0.2f), 230f, false, 1);
        return actors;
    }

    static SceneObject YardShot(SceneObject world)
    {
        var actors = Group(world, "YardActors", Yard);
        Person(actors, "Sparring", new Vector3(-2.2f, 0, 0.5f), 90f, false, 1);
        var shooter = Person(actors, "Marksman", new Vector3(2.4f, 0, 0.5f), 200f, true, 2);
        StoryClips.Add(shooter.GetComponent<Animator>(), StoryClips.Shoot);
        Hero(actors, "Ironwarden", new Vector3(0, 0, 0), 180f, jetPack: true);
        var targets = new SceneObject("Targets", actors);
        var m = targets.AddComponent<Model>();
        for (int i = 0; i < 3; i++)
            m.AddPart($"Target{i}", Primitives.Cylinder(0.5f, 0.08f, 16), new Material("Target", i % 2 == 0 ? Palette.CoralRed : Palette.Snow), new Vector3(4f + i * 1.4f, 1.3f, 8f), new Vector3(90, 0, 0));
        return actors;
    }

    static SceneObject StageShot(SceneObject world)
    {
        var actors = Group(world, "StageActors", Stage);
        Hero(actors, "Ironwarden", new Vector3(-3f, 0, 0.4f), 90f, jetPack: true);
        var podium = new SceneObject("Podium", actors);
        podium.AddComponent<Model>().AddPart("Stage", Primitives.Box(new Vector3(9f, 0.1f, 3f)), new Material("Stage Carpet", Palette.CoralRed), new Vector3(0, 0.05f, 0));
        for (int i = 0; i < 7; i++)
        {
            var fan = Person(actors, $"Clapper{i}", new Vector3(-4.5f + i * 1.5f, 0, -2.6f - (i % 2) * 0.9f), 0f, i % 2 == 0, i % 3);
            fan.GetComponent<Animator>()!.SetBool("Clap", true);
        }
        return actors;
    }

    static SceneObject HillShot(SceneObject world)
    {
        var actors = Group(world, "HillActors", Hill);
        Hero(actors, "Ironwarden", new Vector3(0, 0, 0), 0f, jetPack: true);
        Houses(world, Hill + new Vector3(0, 0, 22f), 9, 9f, 4);
        for (int i = 0; i < 5; i++)
        {
            var tree = new SceneObject($"HillTree{i}", actors);
            tree.Transform.LocalPosition = new Vector3(-6f + i * 3f, 0, 6f + (i % 2) * 2f);
            ModelLibrary.Tree(tree, 2.6f + (i % 2));
        }
        return actors;
    }
}
