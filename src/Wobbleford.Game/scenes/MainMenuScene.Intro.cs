/*
 * Builds the intro sequence and the duck animation preview, each on a small stage of its own with
 * its own camera, and connects them to the components that run them. IntroVideo and PreviewStage
 * both draw on Stage for the meadow and Duck for the bird, and return their root switched off.
 * PreviewPanel takes the preview component because its Close button calls back into it. Intro must
 * run after FeatureBar, since it extends the button list that FeatureBar assigns.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Story;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

public static partial class MainMenuScene
{
    // The intro and the preview have little stages of their own, far to the sides of the home set so that
    // neither camera sees the other's stage.
    static readonly Vector3 IntroStageCentre = new(-300, 0, 0), PreviewStageCentre = new(300, 0, 0);

    /// <summary>The intro sequence over the home screen, and the animation preview with its opening button.</summary>
    static partial void Intro(Home home)
    {
        var video = IntroVideo();
        var player = new SceneObject("IntroPlayer").AddComponent<PlayVideo>();
        player.Video = video;
        player.mainCanvas = home.MainCanvas;
        // the exit confirmation is the menu's, found when the intro starts
        player.loadSceneAfter = 4f;

        var preview = new SceneObject("AnimationPreview").AddComponent<AnimationPreview>();
        preview.Stage = PreviewStage();
        // The component has to exist before its panel is built, as the panel's Close button binds
        // to this very instance.
        preview.Panel = PreviewPanel(preview);
        preview.Df = home.Features;
        preview.Covers = [home.MainCanvas, home.ExitCanvas];

        // Unlike the feature row, this canvas is not put under the main canvas, so switching that
        // one off does not take the Moves button with it.
        var bar = Canvas("PreviewBar", 2);
        var open = Button(bar, "MovesButton", "Moves", Left, new Vector2(20, -45), new Vector2(150, 64), preview.OpenPreview, Sun, Key.K);
        // Adding the button to this list makes it hide and return with the feature buttons: the
        // nine from FeatureBar become ten, with Moves last. The spread builds a new array and
        // throws if the list is still null.
        home.Features.Feature_Buttons = [.. home.Features.Feature_Buttons, open.SceneObject];
    }

    /// <summary>
    /// Stage, camera and canvas all end up under one root, so activating or deactivating that root
    /// switches the whole intro.
    /// </summary>
    static SceneObject IntroVideo()
    {
        var video = new SceneObject("IntroVideo");
        var intro = video.AddComponent<IntroSequence>();
        intro.StageCentre = IntroStageCentre;
        intro.HopSound = IntroSounds.Boing;
        intro.ChimeSound = IntroSounds.Chime;

        var stage = new SceneObject("IntroStage", video);
        Stage(stage, IntroStageCentre, 7f);
        var tree = new SceneObject("IntroTree", stage);
        ModelLibrary.Tree(tree, 3.2f);
        tree.Transform.Position = IntroStageCentre + new Vector3(2.8f, 0, 3.5f);
        // The pairs are x and z offsets from the stage centre, so the props move along if the
        // stage is moved.
        foreach (var (x, z) in new[] { (-2.2f, 2.2f), (-1.6f, 2.8f), (1.2f, 1.8f) })
        {
            var m = new SceneObject("IntroMushroom", stage);
            ModelLibrary.Mushroom(m);
            m.Transform.Position = IntroStageCentre + new Vector3(x, 0, z);
        }
        intro.Duck = Duck(stage, "IntroDuck", IntroStageCentre + new Vector3(-3.2f, 0, 0));

        var camera = new SceneObject("IntroCamera", stage);
        camera.AddComponent<Camera>().Depth = 10;    // above the home camera while the intro shows
        intro.StageCamera = camera.Transform;

        var canvas = Canvas("IntroCanvas", 28);       // under the start-up bar, which fills over the intro, and the privacy panel
        // Without this the canvas would stay outside the root, and the titles would not be hidden
        // with it.
        canvas.Transform.SetParent(video.Transform, false);
        intro.Screen = canvas.GetComponent<Canvas>();
        var blocker = Backdrop(canvas, "IntroBlocker", Color.White.WithAlpha(0f));
        blocker.GetComponent<Image>()!.RaycastTarget = true;   // taps wait until the home screen shows
        intro.Title = Label(canvas, "IntroTitle", "Wobbleford", 110, Top, new Vector2(0, 70), new Vector2(1100, 140), Sun, outline: true);
        intro.Subtitle = Label(canvas, "IntroSubtitle", "a duck's little home", 40, Top, new Vector2(0, 210), new Vector2(900, 60), Cream, outline: true);
        var fade = Backdrop(canvas, "IntroFade", Color.White);
        // The fade is only for the eye; the blocker above already catches the taps.
        fade.GetComponent<Image>()!.RaycastTarget = false;
        intro.Fade = fade.GetComponent<Image>();
        video.SetActive(false);
        return video;
    }

    static SceneObject PreviewStage()
    {
        var stage = new SceneObject("PreviewStage");
        Stage(stage, PreviewStageCentre, 5f);
        var duck = Duck(stage, "PreviewDuck", PreviewStageCentre);
        // At 180 degrees the duck looks straight down the negative z axis, where the camera
        // stands; 20 more turns it slightly aside.
        duck.Transform.LocalEulerAngles = new Vector3(0, 200, 0);
        duck.Clip = DuckClips.Idle;
        duck.SceneObject.AddComponent<Play_animations>();

        var camera = new SceneObject("PreviewCamera", stage);
        camera.AddComponent<Camera>().Depth = 10;
        camera.Transform.Position = PreviewStageCentre + new Vector3(0.4f, 1.5f, -4.2f);
        // The aim point lies 0.9 to the side of the duck, so the duck stands off the middle of the
        // picture.
        camera.Transform.LookAt(PreviewStageCentre + new Vector3(-0.9f, 0.7f, 0));
        stage.SetActive(false);
        return stage;
    }

    static SceneObject PreviewPanel(AnimationPreview preview)
    {
        var canvas = Canvas("PreviewCanvas", 16);
        // Fully transparent, yet it takes taps, so that presses beside the card do not reach the
        // home screen.
        var blocker = Backdrop(canvas, "PreviewBlocker", Color.White.WithAlpha(0f));
        blocker.GetComponent<Image>()!.RaycastTarget = true;
        var card = Panel(canvas, "PreviewCard", Cream, TopRight, new Vector2(-24, 24), new Vector2(380, 116));
        card.AddComponent<PanelEase>();
        Label(card, "Title", "Duck moves", 40, Top, new Vector2(0, 14), new Vector2(360, 50), Coral);
        Label(card, "Hint", "Pick a move on the left.", 24, Top, new Vector2(0, 64), new Vector2(360, 30));
        var close = Button(canvas, "ClosePreview", "Close", BottomRight, new Vector2(-24, -24), new Vector2(160, 64), preview.ClosePreview, Coral, Key.X);
        AsOverlay(canvas, close);
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>A round meadow with a small pond and a sun of its own.</summary>
    static void Stage(SceneObject stage, Vector3 centre, float radius)
    {
        var ground = new SceneObject("Ground", stage);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Disc(radius, 40);
        r.Material = new Material("Stage Grass", Palette.GrassGreen);
        ground.Transform.Position = centre;
        var pond = new SceneObject("Pond", stage);
        var p = pond.AddComponent<MeshRenderer>();
        p.Mesh = Primitives.Disc(1.1f, 28);
        p.Material = new Material("Stage Pond", Palette.PondBlue) { Smoothness = 0.8f };
        // Raised by 0.01 so that the two flat discs do not flicker through each other. The pond's
        // far edge is about 3.5 + 1.1 = 4.6 from the centre, which still fits the smaller stage of
        // radius 5.
        pond.Transform.Position = centre + new Vector3(-2.4f, 0.01f, 2.6f);
    }

    static ClipPlayer Duck(SceneObject stage, string name, Vector3 at)
    {
        var duck = new SceneObject(name, stage);
        ModelLibrary.Duck(duck);
        var clips = duck.AddComponent<ClipPlayer>();
        foreach (var (clipName, clip) in PreviewClips.All) clips.AddClip(clip, clipName);
        // The preview clips went in first under their own names, so on a shared name the preview
        // clip stays and the one from DuckClips is skipped.
        foreach (var clip in DuckClips.All) if (!clips.HasClip(clip.Name)) clips.AddClip(clip);
        duck.Transform.Position = at;
        return clips;
    }
}
