/*
 * Builds the choice between career and free mode, with a storyboard of two walking ducks playing
 * behind it. Modes creates the set, the panel, the locked-mode offer and the Story button once;
 * after that its local functions Open and Close switch the panel canvas, the storyboard camera,
 * the board's allow flag, the home menu and the pet's controls together. A change to one of the
 * two needs its mirror in the other. StoryboardSet lays out the lane, using Walker for the figures
 * and Spot for the marks that the shots refer to.
 */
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

public static partial class MainMenuScene
{
    /// <summary>Where the storyboard behind the mode selection is staged: far from the pet's set, so neither sees the other.</summary>
    static readonly Vector3 StoryboardStage = new(400f, 0f, 0f);

    /// <summary>The mode selection: career (the story, then the quests) or free mode, with the storyboard running behind it.</summary>
    static void Modes(Home home)
    {
        // The camera comes out separately because Open and Close switch it on and off themselves,
        // along with the board's flag.
        var board = StoryboardSet(out var boardCamera);

        var canvas = Canvas("ModesCanvas", 12);
        var holder = new SceneObject("Modes", canvas);
        var modes = holder.AddComponent<Modes>();
        var panel = Panel(canvas, "ModesPanel", Cream.WithAlpha(0.95f), Bottom, new Vector2(0, -24), new Vector2(900, 270));
        Label(panel, "Title", "Choose how to play", 42, Top, new Vector2(0, 18), new Vector2(600, 54), Coral);

        var career = Button(panel, "CareerMode", "Career", Left, new Vector2(40, 14), new Vector2(380, 104), Clicked(home, modes.playCareerMode), Grass, Key.C);
        Label(panel, "CareerHint", "The story, then the quests in order", 22, BottomLeft, new Vector2(40, -24), new Vector2(380, 36));
        var free = Button(panel, "FreeMode", "Free mode", Right, new Vector2(-40, 14), new Vector2(380, 104), Clicked(home, modes.FreeModeButton), Sun, Key.F);
        Label(panel, "FreeHint", "Wolves and monsters, without end", 22, BottomRight, new Vector2(-40, -24), new Vector2(380, 36));

        // the lock covers the free-mode button while it is closed, and says why
        var lockObject = new SceneObject("FreeModeLock", free.SceneObject);
        var lockImage = lockObject.AddComponent<Image>();
        lockImage.Stretch();
        lockImage.Color = Color.Hex("#4A5060");
        // Taps pass through the lock to the button under it, so pressing the locked mode still
        // calls FreeModeButton.
        lockImage.RaycastTarget = false;
        var padlock = Padlock(lockObject);
        padlock.GetComponent<Image>()!.Place(Left, new Vector2(14, 0), new Vector2(80, 80));
        Label(lockObject, "LockReason", "Free mode: win level 9", 24, Right, new Vector2(-14, 0), new Vector2(270, 80), Cream);
        modes.lockImage = lockImage;
        _ = career;

        // The action is empty here because the real one needs Close, which reads menuShown,
        // declared further down; it is added as a listener below.
        var back = Button(panel, "ModesBack", "Back", TopRight, new Vector2(-20, 16), new Vector2(140, 56), () => { }, Coral, Key.Escape);
        modes.CnvFreeMode = FreeModeOffer(home, modes);

        // Holds whether the home menu was showing when the choice opened, so that Close restores
        // that state rather than always showing the menu.
        bool menuShown = true;
        void Open()
        {
            home.Features.ControllsOff();
            // the storyboard takes the screen: the home screen's menu steps aside while the choice is open
            menuShown = home.MainPanel.ActiveSelf;
            // The state has to be read before this call, or Close would leave the menu hidden. For
            // the same reason Open must not run twice without a Close between.
            home.MainPanel.SetActive(false);
            canvas.GetComponent<Canvas>()!.Enabled = true;
            boardCamera.SetActive(true);
            board.allow = true;
        }
        void Close()
        {
            canvas.GetComponent<Canvas>()!.Enabled = false;
            boardCamera.SetActive(false);
            board.allow = false;
            home.MainPanel.SetActive(menuShown);
            home.Features.ControllsOn();
        }
        back.OnClick.AddListener(() => { home.Features.Play_Click_Sound(); Close(); });
        AsOverlay(canvas, back);
        // Only the canvas component is disabled; its object stays active, and so does the Modes
        // component beneath it.
        canvas.GetComponent<Canvas>()!.Enabled = false;

        // Sits just above Play, which starts 20 from the bottom and is 104 high, so it ends at
        // 124; this button starts at 134. Being on the main panel, it disappears while the choice
        // is open.
        Button(home.MainPanel, "ModesButton", "Story", BottomRight, new Vector2(-24, -134), new Vector2(220, 70),
            () => { home.Features.Play_Click_Sound(); Open(); }, Pond, Key.S);
    }

    /// <summary>
    /// Order 14 puts the offer over the mode panel at 12. The Canvas component is returned, not its
    /// object, since showing and hiding go through Enabled.
    /// </summary>
    static Canvas FreeModeOffer(Home home, Modes modes)
    {
        var canvas = Canvas("CnvFreeMode", 14);
        Backdrop(canvas, "Dim", Shade);
        var box = Panel(canvas, "Panel", Cream, Middle, Vector2.Zero, new Vector2(660, 330));
        Label(box, "Title", "Free mode is locked", 44, Top, new Vector2(0, 28), new Vector2(600, 60), Coral);
        Label(box, "Body", "Win level 9 in career mode to open it for good,\nor watch a video to play it now.", 27, Middle, new Vector2(0, -14), new Vector2(600, 110));
        Button(box, "FreeModeVideo", "Watch a video", Bottom, new Vector2(-150, -30), new Vector2(260, 72), Clicked(home, modes.watchVideo), Pond, Key.W);
        var no = Button(box, "FreeModeNo", "Not now", Bottom, new Vector2(150, -30), new Vector2(260, 72), Clicked(home, modes.hideCnvFreeMode), Coral, Key.N);
        AsOverlay(canvas, no);
        var c = canvas.GetComponent<Canvas>()!;
        c.Enabled = false;
        return c;
    }

    /// <summary>
    /// The storyboard behind the mode selection: the hero and its mate walk down a lane of trees while the camera
    /// travels along the way-points of one shot after another, always looking at the hero.
    /// </summary>
    static Storyboard StoryboardSet(out SceneObject camera)
    {
        var root = new SceneObject("StoryboardSet");
        root.Transform.Position = StoryboardStage;
        var ground = new SceneObject("Lane", root);
        var model = ground.AddComponent<Model>();
        // The box is 0.2 thick and centred at -0.1, so the grass surface lies at height 0, where
        // the walkers and trees stand. The path's top is 0.04 higher.
        model.AddPart("Grass", Primitives.Box(new Vector3(260f, 0.2f, 260f)), new Material("Lane Grass", Palette.GrassGreen), new Vector3(0, -0.1f, 50f));
        model.AddPart("Path", Primitives.Box(new Vector3(4f, 0.04f, 140f)), new Material("Lane Path", Palette.Cream), new Vector3(0, 0.02f, 50f));
        for (int i = 0; i < 14; i++)
        {
            var tree = new SceneObject($"LaneTree{i}", root);
            // Even trees stand on one side and odd ones on the other, 9 apart, from z = -6 to 13 *
            // 9 - 6 = 111. That keeps them beside the path, which runs from -20 to 120.
            tree.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -5f : 5f, 0, i * 9f - 6f);
            // Sizes go 3, 3.6, 4.2 and repeat; with the sides alternating by two, the pattern
            // recurs only after six trees.
            ModelLibrary.Tree(tree, 3f + (i % 3) * 0.6f);
        }

        var board = root.AddComponent<Storyboard>();
        board.player = Walker(root, "StoryHero", 0, new Vector3(-0.8f, 0, 0));
        board.mate = Walker(root, "StoryMate", 1, new Vector3(0.8f, 0, 0));
        // The start marks repeat the coordinates given to the two walkers above; change them
        // together.
        board.playerPosition = [Spot(root, "HeroStart", new Vector3(-0.8f, 0, 0))];
        board.matePosition = [Spot(root, "MateStart", new Vector3(0.8f, 0, 0))];

        // shot 1: from the front, backing away low; shot 2: up and round to the side, over the lane
        board.allScenes =
        [
            new Storyboard.Scene { name = "Front", camSpeed = 0.03f, positions =
                [Spot(root, "Front0", new Vector3(0, 1.6f, 7f)), Spot(root, "Front1", new Vector3(1.5f, 1.8f, 14f)), Spot(root, "Front2", new Vector3(-1.5f, 2.2f, 20f))] },
            new Storyboard.Scene { name = "Side", camSpeed = 0.05f, positions =
                [Spot(root, "Side0", new Vector3(7f, 2.5f, 2f)), Spot(root, "Side1", new Vector3(6f, 4f, 10f)), Spot(root, "Side2", new Vector3(-6f, 5f, 18f))] },
        ];
        camera = new SceneObject("StoryboardCamera", root);
        // Starts the camera on the first mark of the first shot, so the shots must be filled in
        // before this. Position is in world space, whereas the marks were placed relative to the
        // root.
        camera.Transform.Position = board.allScenes[0].positions[0].Transform.Position;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.Depth = 10f;
        board.Camera1 = camera;
        // Matches the closed state of the choice: board halted and camera off until Open sets
        // both.
        board.allow = false;
        camera.SetActive(false);
        return board;
    }

    static SceneObject Walker(SceneObject root, string name, int variant, Vector3 at)
    {
        var o = new SceneObject(name, root);
        o.Transform.LocalPosition = at;
        var model = HeroKit.Build(o, variant);
        HeroKit.Wear(model, variant == 0 ? 1 : 4);
        // No Animator is added here, so this relies on HeroKit.Build having put one on the object;
        // the lookup must therefore follow the build.
        var animator = o.GetComponent<Animator>()!;
        animator.Model = model;
        animator.SetBool("walk", true);
        o.AddComponent<BlobShadow>().Radius = 0.45f;
        return o;
    }

    /// <summary>
    /// An empty object that only marks a place, given relative to the root so that the marks move
    /// with the set.
    /// </summary>
    static SceneObject Spot(SceneObject root, string name, Vector3 at)
    {
        var o = new SceneObject(name, root);
        o.Transform.LocalPosition = at;
        return o;
    }
}
