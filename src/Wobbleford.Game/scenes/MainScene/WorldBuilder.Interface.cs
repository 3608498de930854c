using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Photos;
using Wobbleford.Game.Quests;
using Wobbleford.Game.World;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

public static partial class WorldBuilder
{
    /// <summary>The interface of the town's things: the action buttons, the spots' buttons, the white fade, the dialogue box and the photo buttons.</summary>
    sealed class WorldInterface
    {
        public required SceneObject Actions;
        public required SceneObject Eat, Drink, Pick, Fish, Stone, Barrel, Balloon;
        public required SceneObject SpotButtons;
        public required Image WhiteScreen;
        public required SceneObject PhotoButtons, SavedNotice, Flash;
    }

    static readonly Vector2 ActionSize = new(190, 72);

    static WorldInterface Interface(World w)
    {
        var actions = Canvas("WorldActions", 6);
        // the action buttons stand one above the other over the row of attack buttons, left of the map and clear of
        // the selfie button
        SceneObject Action(string name, string caption, Color color, Key key, int slot, Action press)
        {
            var b = Button(actions, name, caption, BottomRight, new Vector2(-300, -392 - slot * 84), ActionSize, press, color, key);
            b.SceneObject.SetActive(false);
            return b.SceneObject;
        }
        var wi = new WorldInterface
        {
            Actions = actions,
            Eat = Action("Eat_Button", "Eat", Sun, Key.E, 0, () => w.Hero?.Eat()),
            Drink = Action("Drink_Button", "Drink", UiKit.Pond, Key.R, 1, () => w.Hero?.Drink()),
            Pick = Action("Pick_button", "Pick up", Grass, Key.F, 1, () => w.Hero?.PickObject()),
            Fish = Action("FishButton", "Catch", UiKit.Pond, Key.Q, 2, () => w.Hero?.CatchFish()),
            Stone = Action("hitStoneButton", "Smash", Coral, Key.M, 0, () => w.Hero?.DestroyStone()),
            Barrel = Action("DestroyBarrel_Button", "Break", Coral, Key.B, 1, () => w.Hero?.DestroyBarrel()),
            Balloon = Action("DestroyBalloon_Button", "Pop", Coral, Key.N, 2, () => w.Hero?.DestroyBallon()),
            SpotButtons = Canvas("SpotButtons", 6),
            WhiteScreen = WhiteFade(),
            PhotoButtons = null!,
            SavedNotice = null!,
            Flash = null!,
        };
        (wi.PhotoButtons, wi.SavedNotice, wi.Flash) = PhotoControls();
        // the selfie is the walking hero's: its buttons go with the walking controls (the selfie itself shows and hides
        // them within their canvas, so the rule switches the canvas); the spots' and the things' buttons need the
        // controls on, whatever the mode
        w.Town.Controls.Join(wi.PhotoButtons.GetComponent<Canvas>()!, HeroModes.Walker);
        w.Town.Controls.Join(wi.SpotButtons.GetComponent<Canvas>()!, HeroModes.AnyMode);
        w.Town.Controls.Join(actions.GetComponent<Canvas>()!, HeroModes.AnyMode);
        DialogueBox(w.Dialogues);
        return wi;
    }

    static Image WhiteFade()
    {
        var canvas = Canvas("DoorFade", 40);
        var white = Backdrop(canvas, "WhiteScreen", Color.White).GetComponent<Image>()!;
        white.RaycastTarget = false;   // the fade is only a look: the controls under it keep working
        return white;
    }

    /// <summary>A spot's button, placed where the action buttons stand.</summary>
    static SceneObject SpotButton(WorldInterface ui, string name, string caption, Key key, Action press)
    {
        var b = Button(ui.SpotButtons, name, caption, Bottom, new Vector2(0, -130), new Vector2(240, 72), press, Sun, key);
        b.UseButton = true;   // a gamepad's use button
        b.SceneObject.SetActive(false);
        return b.SceneObject;
    }

    /// <summary>The dialogue box: the speaker's portrait, the sentence typed into a rounded card, and the continue button.</summary>
    static void DialogueBox(DialogueManager talk)
    {
        var canvas = Canvas("DialogueCanvas", 30);
        var box = Panel(canvas, "Dialoguebox", Cream, Bottom, new Vector2(0, -24), new Vector2(1000, 210));
        box.AddComponent<PanelEase>().Rise = 60f;
        var frame = Panel(box, "PortraitFrame", Sun, Left, new Vector2(20, 0), new Vector2(170, 170));
        var face = new SceneObject("PersonImage", frame).AddComponent<Image>();
        face.Stretch(8);
        face.CornerRadius = 80;
        face.RaycastTarget = false;
        var text = Label(box, "dialogueText", "", 30, TopLeft, new Vector2(210, 24), new Vector2(610, 160), Ink, align: TextAlign.Left);
        Button(box, "Continue", "Next", BottomRight, new Vector2(-20, -20), new Vector2(150, 64), talk.DisplayNextSentence, Grass, Key.Enter);
        box.SetActive(false);
        talk.Dialoguebox = box;
        talk.dialogueText = text;
        talk.PersonImage = face;
    }

    /// <summary>The photo buttons as numbered touch zones (0 selfie on, 1 selfie off, 7 the photo), the flash and the saved notice.</summary>
    static (SceneObject buttons, SceneObject saved, SceneObject flash) PhotoControls()
    {
        var canvas = Canvas("PhotoButtons", 7);
        var zones = canvas.AddComponent<TouchController>();
        VirtualButton Zone(string name, string button, string label, Key key, Vector2 at)
        {
            var o = new SceneObject(name, canvas);
            var b = o.AddComponent<VirtualButton>();
            b.ButtonName = button;
            b.Key = key;
            b.Label = label;
            b.Color = Color.Hex("#FFFFFFCC");
            b.Place(TopRight, at, new Vector2(104, 104));
            return b;
        }
        // a row left of the weather button: the selfie switch, and the photo beside it while the pose is on
        var on = Zone("SelfieOn", SelfieButton, "Selfie", Key.K, new Vector2(-190, 96));
        var off = Zone("SelfieOff", SelfieOffButton, "Done", Key.K, new Vector2(-190, 96));
        var shoot = Zone("TakePhoto", PhotoButton, "Photo", Key.P, new Vector2(-310, 96));
        for (int i = 0; i < 8; i++)
        {
            SceneObject zone = i switch
            {
                0 => on.SceneObject,
                1 => off.SceneObject,
                7 => shoot.SceneObject,
                _ => new SceneObject("Unused zone " + i, canvas),   // the numbering leaves room for more photo controls
            };
            zones.TouchZones.Add(zone);
        }

        var notices = Canvas("PhotoNotices", 45);
        var flash = Backdrop(notices, "Flash", Color.White);
        flash.GetComponent<Image>()!.RaycastTarget = false;
        flash.AddComponent<FlashFade>();
        flash.SetActive(false);
        var saved = Panel(notices, "SavedNotice", Cream, Top, new Vector2(0, 110), new Vector2(460, 64));
        Label(saved, "Saved", "Photo saved to your album", 28, Middle, Vector2.Zero, new Vector2(440, 56), Ink).Stretch();
        saved.AddComponent<PanelEase>().Rise = 40f;
        saved.SetActive(false);
        return (canvas, saved, flash);
    }

    internal static AudioClip Shutter => SoundLibrary.CameraShutter;
}
