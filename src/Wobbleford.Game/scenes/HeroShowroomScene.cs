/*
 * Builds the hero shop and wires it to one gameplay component, which the code calls the chooser.
 * Build first sets up the two stages, a camera stop for each, and the camera. The chooser is
 * created before the canvases, because their buttons take its methods as callbacks. MainCanvas
 * returns its bars, labels and buttons through out parameters, and Build then stores them in the
 * chooser's fields beside the heroes, the stops and the pop-up canvases. The pop-ups come from
 * Modal, start disabled, and are shown or hidden through Canvas.Enabled.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Shell;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The hero showroom: the two hero variants on turntables with a camera stop in front of each, the
/// stat bars, the price tag, buy and play, and the purchase panels.
/// </summary>
public static class HeroShowroomScene
{
    // the heroes face +Z and the camera looks back at them, so the second stage lies to the screen's right at -X
    public static readonly Vector3 Stage0 = new(0, 0, 0), Stage1 = new(-6, 0, 0);
    /// <summary>
    /// Both stops use the same offsets, so the two heroes are framed alike. For the second stage
    /// the camera stands at (-6, 1.5, 4.6) and looks at (-6, 1.05, 0).
    /// </summary>
    static readonly Vector3 CameraOffset = new(0, 1.5f, 4.6f), LookOffset = new(0, 1.05f, 0);
    /// <summary>
    /// The pedestal, its rim and the hero's feet all take their height from this value, so a change
    /// keeps the hero standing on top.
    /// </summary>
    const float PedestalHeight = 0.2f;

    public static void Build(Scene scene)
    {
        RenderSettings.Current.Sky = SkyPresets.Sunny;
        var world = new SceneObject("Showroom");
        Floor(world);
        var sun = new SceneObject("Sun", world);
        sun.Transform.Rotation = Transform.FromEuler(50f, 150f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;
        var hero0 = Stage(world, "Stage0", "Hero0", Stage0, 0);
        var hero1 = Stage(world, "Stage1", "Hero1", Stage1, 1);
        var pos1 = CameraStop(world, "CameraStop1", Stage0);
        var pos2 = CameraStop(world, "CameraStop2", Stage1);
        var cam = new SceneObject("ShowroomCamera") { Tag = "MainCamera" };
        // The camera starts exactly at the first stop, so the scene opens on the first hero
        // without a camera move.
        cam.Transform.Position = pos1.Position;
        cam.Transform.Rotation = pos1.Rotation;
        cam.AddComponent<Camera>().FieldOfView = 45f;

        var chooserObject = new SceneObject("GamePlay");
        var audio = chooserObject.AddComponent<AudioSource>();
        audio.Clip = SoundLibrary.MenuMusic;
        audio.PlayOnAwake = false;
        var chooser = chooserObject.AddComponent<gameplay>();

        var main = MainCanvas(chooser, out var stats, out var tag, out var price, out var hint, out var buy, out var play, out var padlock, out var coins);
        chooser.p = 0;
        chooser.q = 0;
        // The order matters: the first hero here stands on the stage that pos1 looks at, the
        // second on the stage of pos2.
        chooser.bikes = [hero0, hero1];
        chooser.playerSelectAnimName = ["punch", "S_Jump_standing"];
        chooser.selectedSound = [SoundLibrary.Hit, SoundLibrary.SuccessJingle];
        chooser.cam = cam.Transform;
        chooser.pos1 = pos1;
        chooser.pos2 = pos2;
        chooser.speed = 0.1f;
        chooser.prices = tag;
        chooser.carprice = price;
        chooser.PlayerLevel = hint;
        chooser.buy = buy;
        chooser.play = play;
        chooser.Lock = padlock;
        chooser.score = coins;
        chooser.maincanvas = main.GetComponent<Canvas>();
        chooser.buycar = Modal("BuyCanvas", "Buy this hero?", "The second hero costs 2,000 coins.",
            ("BuyYes", "Buy", chooser.BUYCAR, Grass, Key.Enter), ("BuyNo", "Not now", chooser.DNTBUYCAR, Coral, Key.Escape));
        chooser.notEnoughscr = Modal("NotEnoughCanvas", "Not enough coins", "You need 2,000 coins for this hero.\nWin quests, or watch a video for it.",
            ("NotEnoughVideo", "Watch a video", chooser.watchVideo, Pond, Key.W), ("NotEnoughOK", "OK", chooser.OK, Sun, Key.Enter));
        // The OK callbacks close the very canvas that Modal is still building, so the variables
        // must exist before the call. The callbacks read them on the click, when they hold the
        // finished canvas.
        Canvas? skipped = null, none = null;
        skipped = Modal("VideoSkippedCanvas", "No hero this time", "The video was closed before its end.\nWatch it to the end for the hero.",
            ("VideoSkippedOK", "OK", () => { if (skipped != null) skipped.Enabled = false; }, Sun, Key.Enter), null);
        none = Modal("NoVideoCanvas", "Sorry!", "No video is available right now.\nPlease try again later.",
            ("NoVideoOK", "OK", () => { if (none != null) none.Enabled = false; }, Sun, Key.Enter), null);
        chooser.videoSkipped = skipped;
        chooser.noVideo = none;
        chooser.notavail = Modal("NotAvailCanvas", "Not available", "This hero is not available yet.",
            ("NotAvailOK", "OK", chooser.OKfalsi, Sun, Key.Enter), null);
        // These indices follow the names array in MainCanvas: Health, Speed, Attack, Defence.
        // Reordering that array without these lines would put values on the wrong bars.
        chooser.HealthFiller = stats[0];
        chooser.SpeedFiller = stats[1];
        chooser.AttackFiller = stats[2];
        chooser.DefenceFiller = stats[3];
        chooser.sound_touch = SoundLibrary.Click;
    }

    static void Floor(SceneObject world)
    {
        var floor = new SceneObject("Floor", world);
        var model = floor.AddComponent<Model>();
        // The disc is centred at x = -3, midway between the stages at 0 and -6, so both have the
        // same amount of grass around them.
        model.AddPart("Grass", Primitives.Disc(14f, 48), new Material("Showroom Grass", Palette.GrassGreen), new Vector3(-3f, 0f, 0f));
    }

    static SceneObject Stage(SceneObject world, string stageName, string heroName, Vector3 at, int variant)
    {
        var stage = new SceneObject(stageName, world);
        stage.Transform.Position = at;
        // The turntable sits on the stage, and the hero is its child, so pedestal and hero turn
        // together. At 20 degrees a second one turn takes 18 seconds.
        stage.AddComponent<Turntable>().degreesPerSecond = 20f;
        var pedestal = stage.AddComponent<Model>();
        // The cylinder is placed by its middle, so half its height lifts it onto the floor and
        // puts its top at PedestalHeight.
        pedestal.AddPart("Pedestal", Primitives.Cylinder(0.9f, PedestalHeight, 32), new Material("Pedestal", Palette.Cream) { Smoothness = 0.4f },
            new Vector3(0f, PedestalHeight / 2f, 0f));
        pedestal.AddPart("Rim", Primitives.Torus(0.9f, 0.05f, 32, 8), new Material("Pedestal Rim", Palette.SunnyYellow),
            new Vector3(0f, PedestalHeight, 0f));
        var hero = new SceneObject(heroName, stage);
        // This is a local position, measured from the stage, so the same value serves both stages.
        hero.Transform.LocalPosition = new Vector3(0f, PedestalHeight, 0f);
        HeroKit.Build(hero, variant);
        hero.AddComponent<WearChosenClass>();
        return hero;
    }

    static Transform CameraStop(SceneObject world, string name, Vector3 stage)
    {
        var stop = new SceneObject(name, world);
        // The position has to be set before LookAt, since the direction is worked out from where
        // the stop stands.
        stop.Transform.Position = stage + CameraOffset;
        stop.Transform.LookAt(stage + LookOffset);
        return stop.Transform;
    }

    static SceneObject MainCanvas(gameplay chooser, out Image[] stats, out SceneObject tag, out Text price, out Text hint,
        out Button buy, out Button play, out SceneObject padlock, out Text coins)
    {
        var canvas = Canvas("ShowroomCanvas");
        Label(canvas, "Title", "Choose your hero", 50, Top, new Vector2(0, 84), new Vector2(800, 70), Cream, outline: true);   // under the top banner
        Button(canvas, "Back", "Back", TopLeft, new Vector2(24, 24), new Vector2(170, 64), chooser.BackToLevels, Coral, Key.Escape);
        var coinPanel = Panel(canvas, "CoinPanel", Cream, TopRight, new Vector2(-24, 24), new Vector2(230, 64));
        // The two vectors are corners given as fractions of the panel: of 230 by 64, the coin
        // takes about 51 by 45 at the left end.
        Shape(coinPanel, "Coin", Sun, new Vector2(0.05f, 0.15f), new Vector2(0.27f, 0.85f), 30f);
        coins = Label(coinPanel, "Coins", "0", 34, Right, new Vector2(-16, 0), new Vector2(150, 60), Ink, align: TextAlign.Right);

        var statPanel = Panel(canvas, "Stats", Cream.WithAlpha(0.92f), Left, new Vector2(24, 20), new Vector2(300, 250));
        string[] names = ["Health", "Speed", "Attack", "Defence"];
        Color[] colors = [Coral, Pond, Sun, Grass];
        stats = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            // The rows start at 24, 80, 136 and 192, each with its bar 28 below the label. The
            // last bar ends at 192 + 28 + 16 = 236, inside the panel's height of 250.
            float y = 24 + i * 56;
            Label(statPanel, names[i] + "Label", names[i], 24, TopLeft, new Vector2(16, y), new Vector2(268, 26), align: TextAlign.Left);
            var back = Panel(statPanel, names[i] + "Bar", Color.Hex("#D9DEE5"), TopLeft, new Vector2(16, y + 28), new Vector2(268, 16), shadow: false);
            back.GetComponent<Image>()!.CornerRadius = 8f;
            // The filler spans the whole bar, and Filled lets the chooser show only part of it as
            // the stat's value.
            var fill = Shape(back, names[i] + "Filler", colors[i], Vector2.Zero, Vector2.One, 8f);
            fill.Filled = true;
            stats[i] = fill;
        }

        // The choice moves first and the animation and sound follow, so that they belong to the
        // newly chosen hero. Next keeps the same order.
        Button(canvas, "Previous", "<", Left, new Vector2(360, 20), new Vector2(90, 110),
            () => { chooser.backteam(); chooser.playAnimAndSound(); }, Sun, Key.Left);
        Button(canvas, "Next", ">", Right, new Vector2(-40, 20), new Vector2(90, 110),
            () => { chooser.nextteam(); chooser.playAnimAndSound(); }, Sun, Key.Right);

        padlock = new SceneObject("Lock", canvas);
        // The clear image only gives the padlock its place and size. It takes no clicks, so it
        // cannot block what lies beneath it.
        var lockArea = padlock.AddComponent<Image>();
        lockArea.Place(Middle, new Vector2(150, -120), new Vector2(110, 110));
        lockArea.Color = Color.Clear;
        lockArea.RaycastTarget = false;
        Padlock(padlock);

        tag = Panel(canvas, "PriceTag", Cream, BottomRight, new Vector2(-40, -120), new Vector2(440, 110));
        Shape(tag, "Coin", Sun, new Vector2(0.04f, 0.12f), new Vector2(0.16f, 0.52f), 30f);
        // The amount is plain text here and appears again in the texts of the two pop-ups in
        // Build, so a new price has to be written in all three places.
        price = Label(tag, "Price", "2,000", 40, TopLeft, new Vector2(90, 6), new Vector2(360, 50), Coral, align: TextAlign.Left);
        hint = Label(tag, "Hint", "", 22, BottomLeft, new Vector2(16, -10), new Vector2(430, 40), align: TextAlign.Left);

        // Buy is 220 further left than Play: 200 for the button's width and 20 for the space
        // between them.
        buy = Button(canvas, "Buy", "Buy", BottomRight, new Vector2(-260, -24), new Vector2(200, 76), chooser.bikeselect, Grass, Key.B);
        play = Button(canvas, "Play", "Play", BottomRight, new Vector2(-40, -24), new Vector2(200, 76), chooser.playlevel, Sun, Key.Enter);
        return canvas;
    }

    static Canvas Modal(string name, string title, string body,
        (string name, string caption, Action onClick, Color color, Key key) first,
        (string name, string caption, Action onClick, Color color, Key key)? second)
    {
        var canvas = Canvas(name, 20);
        Backdrop(canvas, "Dim", Shade);
        var panel = Panel(canvas, "Panel", Cream, Middle, Vector2.Zero, new Vector2(640, 320));
        Label(panel, "Title", title, 44, Top, new Vector2(0, 30), new Vector2(580, 60), Coral);
        Label(panel, "Body", body, 28, Middle, new Vector2(0, -10), new Vector2(580, 100));
        // A single button is centred. Two stand at -130 and 130, which leaves 20 between them at
        // 240 wide.
        float x = second == null ? 0 : -130;
        var close = Button(panel, first.name, first.caption, Bottom, new Vector2(x, -30), new Vector2(240, 70), first.onClick, first.color, first.key);
        // When there is a second answer it replaces the first as the closing button, so Escape
        // never picks "Buy" or "Watch a video".
        if (second is { } s)
            close = Button(panel, s.name, s.caption, Bottom, new Vector2(130, -30), new Vector2(240, 70), s.onClick, s.color, s.key);
        AsOverlay(canvas, close);   // Escape: the answer on the right ("Not now", "OK")
        var c = canvas.GetComponent<Canvas>()!;
        // Only the Canvas component is switched off, not the object, so showing a pop-up means
        // setting Enabled back to true.
        c.Enabled = false;
        return c;
    }
}
