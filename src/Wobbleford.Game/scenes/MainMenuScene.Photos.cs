/*
 * Builds the home screen's photo feature: a white flash with viewfinder marks, a framed picture,
 * an album button and the album panel. Photos creates the two components that run it before the
 * widgets, because the album's buttons bind to the viewer's methods, and then hands the finished
 * widgets to their fields. AlbumPanel does the same for the viewer, which also receives the
 * picture taker. The flash, the frame and the album start hidden; a capture starts from the home
 * screen's "Photo" action.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Photos;
using Wobbleford.Game.Shell;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>The photo button's flash and capture, the picture in its frame, and the album panel.</summary>
    static partial void Photos(Home home)
    {
        // A click sound that is already set is kept; only a null one is filled in.
        home.Features.Click_Sound ??= SoundLibrary.Click;
        var photos = new SceneObject("Photos");
        var take = photos.AddComponent<TakePicAlbum>();
        var viewer = photos.AddComponent<AlbumViewer>();

        // the flash and the picture sit over the menu, under the panels
        var canvas = Canvas("PhotoCanvas", 12);
        var flash = Backdrop(canvas, "Frame_Image", Color.White);
        flash.GetComponent<Image>()!.RaycastTarget = true;     // the flash takes the taps meant for the pet
        flash.AddComponent<FlashFade>();
        ViewfinderCorners(flash);
        flash.SetActive(false);

        var frame = Panel(canvas, "Frame", Cream, Middle, new Vector2(0, -10), new Vector2(540, 350));
        frame.AddComponent<PanelEase>().Rise = 90f;
        var picture = new SceneObject("SelfieTaken", frame).AddComponent<RawImage>();
        // 496 x 279 is 16:9, the same shape as the album's 640 x 360, so a picture keeps its
        // proportions in both places.
        picture.Place(Top, new Vector2(0, 20), new Vector2(496, 279));
        picture.RaycastTarget = false;
        Label(frame, "Saved", "Saved to the album", 24, Bottom, new Vector2(0, -10), new Vector2(500, 34));
        // The picture is switched off on its own as well as with its frame, so turning on the
        // frame alone does not bring it up.
        picture.SceneObject.SetActive(false);
        frame.SetActive(false);

        // the album button stays with the feature buttons: hidden while a feature runs
        var bar = Canvas("PhotoBar", 2);
        var albumButton = Button(bar, "AlbumButton", "Album", Left, new Vector2(20, 45), new Vector2(150, 64), viewer.OpenAlbum, UiKit.Pond, Key.L);
        // The spread copies the existing entries into a new array and adds the album button, so
        // the list must already be set: spreading null throws.
        home.Features.Feature_Buttons = [.. home.Features.Feature_Buttons, albumButton.SceneObject];

        take.SelfieTaken = picture;
        take.Frame = frame;
        take.Frame_Image = flash;
        take.TakePic_Sound = SoundLibrary.CameraShutter;
        // Both lists hold the menu and the album button's bar. PhotoCanvas is in neither, so the
        // flash and the frame are not tied to them.
        take.AllButtons_Off = [home.MainCanvas, bar];
        take.AllButtons_On = [home.MainCanvas, bar];
        take.Df = home.Features;

        AlbumPanel(viewer, take, home.Features);

        home.FeatureActions["Photo"] = take.TakePhoto;
    }

    static void AlbumPanel(AlbumViewer viewer, TakePicAlbum album, DuckFeatures df)
    {
        var canvas = Canvas("AlbumCanvas", 15);
        Backdrop(canvas, "Shade", Shade);
        var card = Panel(canvas, "AlbumCard", Cream, Middle, new Vector2(0, 36), new Vector2(800, 580));   // clear of the top banner
        card.AddComponent<PanelEase>();
        Label(card, "Title", "Photo album", 44, Top, new Vector2(0, 18), new Vector2(700, 56), Coral);
        var photo = new SceneObject("AlbumPhoto", card).AddComponent<RawImage>();
        photo.Place(Top, new Vector2(0, 84), new Vector2(640, 360));
        photo.RaycastTarget = false;
        // This text lies inside the photo's area (200 to 320 down the card, the photo 84 to 444),
        // so the two would overlap if both were visible.
        var empty = Label(card, "AlbumEmpty", "No photos yet.\nTap Photo to take one of your duck!", 32, Top,
            new Vector2(0, 200), new Vector2(700, 120));
        var name = Label(card, "PhotoName", "", 24, Bottom, new Vector2(0, -96), new Vector2(640, 32));
        var count = Label(card, "PhotoCount", "", 28, Bottom, new Vector2(0, -36), new Vector2(200, 48));
        var previous = Button(card, "PreviousPic", "<", Bottom, new Vector2(-240, -24), new Vector2(120, 64), viewer.PreviousPic, Sun, Key.Left);
        var next = Button(card, "NextPic", ">", Bottom, new Vector2(240, -24), new Vector2(120, 64), viewer.NextPic, Sun, Key.Right);
        var close = Button(card, "CloseAlbum", "Close", TopRight, new Vector2(-16, 16), new Vector2(130, 56), viewer.CloseAlbum, Coral, Key.X);
        AsOverlay(canvas, close);
        // The whole canvas goes off, shade included. The viewer sits on the separate "Photos"
        // object, so hiding the album does not switch off the component that opens it.
        canvas.SetActive(false);

        viewer.Album = album;
        viewer.AlbumPanel = canvas;
        viewer.Photo = photo;
        viewer.PhotoName = name;
        viewer.PhotoCount = count;
        viewer.EmptyText = empty;
        viewer.PreviousButton = previous.SceneObject;
        viewer.NextButton = next.SceneObject;
        viewer.Df = df;
    }

    /// <summary>Four rounded corner marks of a camera's viewfinder, inset from the screen's edges.</summary>
    static void ViewfinderCorners(SceneObject parent)
    {
        const float inset = 36, length = 90, thick = 10;
        (Vector2 anchor, float sx, float sy)[] corners = [(TopLeft, 1, 1), (TopRight, -1, 1), (BottomLeft, 1, -1), (BottomRight, -1, -1)];
        foreach (var (anchor, sx, sy) in corners)
        {
            // The signs turn the inset towards the screen's middle: TopRight gives (-36, 36),
            // which is 36 left of and 36 below its corner. Both bars use this one point, so they
            // meet in an L.
            var at = new Vector2(inset * sx, inset * sy);
            Panel(parent, "CornerH", Cream, anchor, at, new Vector2(length, thick), shadow: false).GetComponent<Image>()!.CornerRadius = 5;
            Panel(parent, "CornerV", Cream, anchor, at, new Vector2(thick, length), shadow: false).GetComponent<Image>()!.CornerRadius = 5;
        }
    }
}
