using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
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
/// the day and the night; footprints; the pond's fish; and the selfie mode. Places are the town's own, by name,
/// with the spot where the town has none.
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
        public QuestManager? Quest;
        public WorldInterface Ui = null!;
        /// <summary>The touch handler of the hero being played.</summary>
        public CollideObject? Hero => Game.World.Hero.Find(Runtime)?.GetComponent<CollideObject>();

        /// <summary>The town's place of that name, or a new marker at <paramref name="fallback"/>.</summary>
        public Vector3 At(string place, Vector3 fallback) =>
            Town.Places.TryGetValue(place, out var o) ? o.Transform.Position : fallback;
    }

    public static void Build(Scene scene, TownContext town)
    {
        var runtime = Runtime.Current;
        var root = new SceneObject("World");
        var quest = FindIn<QuestManager>(scene);
        var manager = quest?.SceneObject ?? new SceneObject("WorldManager", root);
        var w = new World
        {
            Runtime = runtime, Town = town, Root = root, Manager = manager, Quest = quest,
            Dialogues = manager.AddComponent<DialogueManager>(),
        };
        manager.AddComponent<QuestReports>();
        w.Ui = Interface(w);

        Heroes(w);
        Things(w);
        Buildings(w);
        Telephones(w);
        Seats(w);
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
