using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Layout;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game.Photos;
using Wobbleford.Game.Photos.Platform;
using Wobbleford.Game.Quests;
using Wobbleford.Game.World;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The things to do in the town, built onto what the town and the quest spine placed: worms, water, sticks, fish,
/// barrels, stones, balloons and coins; a house to walk into; telephones with their conversations; seats; the snow,
/// the day and the night; footprints; the pond's fish; and the selfie mode. Where each stands is read from
/// content/town/world.json; an entry there may stand at one of the town's own places, by name. This builder adds the
/// looks, the components, the references between them and the texts.
/// </summary>
public static partial class WorldBuilder
{
    public const string SelfieButton = "Selfie", SelfieOffButton = "SelfieOff", PhotoButton = "TakePhoto";

    /// <summary>What the parts of this builder share.</summary>
    sealed class World
    {
        public required Runtime Runtime;
        public required TownContext Town;
        public required SceneObject Root, Manager;
        public required DialogueManager Dialogues;
        public required SceneLayout Layout;
        public QuestManager? Quest;
        public WorldInterface Ui = null!;
        /// <summary>The touch handler of the hero being played.</summary>
        public CollideObject? Hero => Game.World.Hero.Find(Runtime)?.GetComponent<CollideObject>();

        /// <summary>The entries of one kind, in the order of the file.</summary>
        public IEnumerable<T> OfKind<T>(IReadOnlyList<T> section, string kind) where T : LayoutEntry
        {
            foreach (var e in section) if (e.Kind == kind) yield return e;
        }

        /// <summary>
        /// Where an entry stands in the town: its position and rotation as they are, or, when it names a town place
        /// ("at"), taken in that place's own frame, with the place as its parent if it is attached to it. An entry
        /// whose place the town does not have is left out, with the entry and the field in the log.
        /// </summary>
        public bool Locate(LayoutEntry e, out Vector3 at, out Quaternion facing, out SceneObject? place)
        {
            at = e.Position;
            facing = e.RotationQuaternion;
            place = null;
            try
            {
                var name = e.Text("at", "");
                if (name.Length == 0) return true;
                if (!Town.Places.TryGetValue(name, out place))
                    throw e.Fail("values.at", $"names \"{name}\", which is not a place of the town");
                at = place.Transform.Position + Vector3.Transform(e.Position, place.Transform.Rotation);
                facing = place.Transform.Rotation * e.RotationQuaternion;
                if (!e.Flag("attach", false)) place = null;
                return true;
            }
            catch (LayoutException problem)
            {
                Runtime.Log.Warning(problem.Message);
                return false;
            }
        }
    }

    public static void Build(Scene scene, TownContext town) => Build(scene, town, SceneLayout.LoadContent("town/world.json"));

    /// <summary>The town's things from the placements of <paramref name="layout"/>; its problems go to the log.</summary>
    internal static void Build(Scene scene, TownContext town, SceneLayout layout)
    {
        var runtime = Runtime.Current;
        layout.Report(runtime.Log);
        var root = new SceneObject("World");
        var quest = FindIn<QuestManager>(scene);
        var manager = quest?.SceneObject ?? new SceneObject("WorldManager", root);
        var w = new World
        {
            Runtime = runtime, Town = town, Root = root, Manager = manager, Quest = quest, Layout = layout,
            Dialogues = manager.AddComponent<DialogueManager>(),
        };
        manager.AddComponent<QuestReports>();
        w.Ui = Interface(w);

        Heroes(w);
        Things(w);
        Buildings(w);
        Spots(w);
        Ambience(w);
        Pond(w);
        Selfie(w);
    }

    static T? FindIn<T>(Scene scene) where T : class
    {
        foreach (var o in scene.Objects)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    static Material Mat(string name, Color color, float smoothness = 0.3f) => new(name, color) { Smoothness = smoothness };

    /// <summary>Each hero gets the touch handler with every button and sound, the step reader, the hand that holds a phone, and a phone.</summary>
    static void Heroes(World w)
    {
        var coin = CoinTemplate();
        var sparkle = new Template("BreakSparkle", o =>
        {
            var e = ParticlePresets.HitSparks(o.AddComponent<ParticleEmitter>());
            e.DestroyWhenDone = true;
        });
        var pop = new Template("BalloonPop", o =>
        {
            var e = ParticlePresets.BalloonBurst(o.AddComponent<ParticleEmitter>());
            e.DestroyWhenDone = true;
        });
        var coinPlaces = StoneCoinPlaces(w);
        foreach (var hero in w.Town.Players)
        {
            if (hero == null) continue;
            var c = hero.GetComponent<CollideObject>() ?? hero.AddComponent<CollideObject>();
            c.EatAnimation = PersonClips.Eat;
            c.Eat_Button = w.Ui.Eat; c.Drink_Button = w.Ui.Drink; c.Pick_button = w.Ui.Pick; c.FishButton = w.Ui.Fish;
            c.hitStoneButton = w.Ui.Stone; c.DestroyBarrel_Button = w.Ui.Barrel; c.DestroyBalloon_Button = w.Ui.Balloon;
            c.Coin = coin;
            c.TotalCoinPossibilities = coinPlaces;
            c.DesBallon_Particles = pop;
            c.DestroyBarrel_Particles = sparkle;
            c.Coin_Sound = SoundLibrary.Coin;
            c.Pick_Sound = SoundLibrary.Click;
            c.EatSound = SoundLibrary.Munch;
            c.wood_Sound = SoundLibrary.KnockOver;
            c.DesBallon_Sound = SoundLibrary.BalloonPop;
            c.CoinHeight = 1f;   // over the stone's place; the coin then stands on the ground there
            hero.AddComponent<FootstepEvents>();
            hero.AddComponent<Ikscript>();
            InHand(hero, "PhoneInHand", Primitives.Box(new Vector3(0.08f, 0.16f, 0.02f), 0.015f), Mat("Phone", Palette.Navy, 0.8f)).SetActive(false);
            InHand(hero, "PhoneToEar", Primitives.Box(new Vector3(0.08f, 0.16f, 0.02f), 0.015f), Mat("Phone", Palette.CoralRed, 0.8f)).SetActive(false);
            InHand(hero, "StickInHand", Primitives.Cylinder(0.025f, 0.7f, 6), Mat("Stick", Palette.Bark)).SetActive(false);
            InHand(hero, "KeyInHand", Primitives.Torus(0.05f, 0.015f, 12, 6), Mat("Key", Palette.SunnyYellow, 0.8f)).SetActive(false);
            InHand(hero, "PropInHand", Primitives.Box(new Vector3(0.22f, 0.16f, 0.02f), 0.01f), Mat("Clapperboard", Palette.Navy)).SetActive(false);
        }
    }

    /// <summary>A thing held in the hero's right hand (a child of the hand, so it follows the arm).</summary>
    static SceneObject InHand(SceneObject hero, string name, Mesh mesh, Material material)
    {
        var hand = hero.GetComponentInChildren<Model>(includeInactive: true)?.GetPart("HandR")?.SceneObject ?? hero;
        var o = new SceneObject(name, hand);
        o.Transform.LocalPosition = new Vector3(0, -0.06f, 0.05f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    /// <summary>The held things of every hero of that name (the variant not played is hidden anyway).</summary>
    static SceneObject?[] HeldByEach(World w, string name)
    {
        var list = new SceneObject?[w.Town.Players.Length];
        for (int i = 0; i < list.Length; i++) list[i] = Find(w.Town.Players[i], name);
        return list;
    }

    static SceneObject? Find(SceneObject? under, string name)
    {
        if (under == null) return null;
        if (under.Name == name) return under;
        foreach (var child in under.Transform.Children)
        {
            var found = Find(child.SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }
}
