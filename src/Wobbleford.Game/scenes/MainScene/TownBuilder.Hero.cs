/*
 * Sets up what the player steers and sees through: two hero objects, the walking camera, the
 * on-screen controls and the weather panel. Heroes comes after the areas and quest places, because
 * it reads the first start point and the ground, and it leaves its results in the TownContext for
 * later steps. Joystick and JumpAndRun put their controls on the one "Joysticks" canvas and
 * register with town.Controls which hero modes show them. Sky must follow Heroes, since its
 * particle effects hang on town.Camera; it sets town.Weather and only then calls WeatherButton.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Motion;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

public static partial class TownBuilder
{
    /// <summary>
    /// Both the scene object's name and the stick's JoystickName come from this one constant, so
    /// the two cannot drift apart.
    /// </summary>
    public const string MoveJoystick = "Move_Turn_Joystick1";

    /// <summary>
    /// The two heroes of the showroom, each on its own walking object (only the chosen one is shown), the holder
    /// that dresses the chosen one, the walking camera, and the on-screen joystick with the Jump and Run buttons.
    /// </summary>
    static void Heroes(TownContext town)
    {
        var runtime = Runtime.Current;
        // Clamped because it indexes the two-element arrays below: a count of 5 picks hero 1, and
        // -1 picks hero 0.
        int chosen = Math.Clamp(gameplay.count, 0, 1);
        var controls = Canvas("Joysticks", 2);
        var joystick = Joystick(controls, town.Controls);
        // Null when quest 0 got no start point, which QuestPlaces has already logged; the heroes
        // are then still built, at a new object's default placement.
        var start = town.StartPoints[0]?.Transform;

        var heroes = new SceneObject[2];
        var bodies = new SceneObject?[2];
        var animators = new Animator?[2];
        for (int i = 0; i < 2; i++)
        {
            var hero = new SceneObject("Player" + i) { Tag = "Player" };
            if (start != null)
            {
                hero.Transform.Position = start.Position;
                hero.Transform.Rotation = start.Rotation;
            }
            var capsule = hero.AddComponent<CharacterController>();
            capsule.Radius = 0.35f;
            capsule.Height = 1.75f;
            // Half the height (1.75 / 2), which puts the bottom of the capsule at the hero's
            // origin, the point that is set on the start point.
            capsule.Center = new Vector3(0, 0.875f, 0);
            capsule.StepOffset = 0.35f;
            var motor = hero.AddComponent<CharacterMotor>();
            motor.movement.maxForwardSpeed = motor.movement.maxSidewaysSpeed = motor.movement.maxBackwardsSpeed = 12f;
            motor.movement.gravity = 30f;
            motor.movement.maxFallSpeed = 30f;
            motor.movement.maxGroundAcceleration = 40f;
            motor.jumping.baseHeight = 1.2f;
            motor.jumping.extraHeight = 0.5f;
            hero.AddComponent<BlobShadow>().Radius = 0.45f;

            var body = new SceneObject("Hero" + i, hero);
            var model = HeroKit.Build(body, i);
            // The Animator has to be on the body once HeroKit.Build returns; the assignments below
            // throw if it is not.
            var animator = body.GetComponent<Animator>()!;
            animator.Controller = CharacterAnimatorDriver.CreateController();
            animator.Model = model;
            bodies[i] = body;
            animators[i] = animator;

            var sounds = hero.AddComponent<SoundManager>();
            sounds.Walk_Sound_Object = Loop(hero, "WalkSound", SoundLibrary.FootstepsLoop, 0.6f);
            // Walking and running share one object, so switching either sound off silences both.
            sounds.Run_Sound_Object = sounds.Walk_Sound_Object;
            sounds.Fly_Sound_Object = Loop(hero, "FlySound", SoundLibrary.FlightLoop, 0.5f);

            var driver = hero.AddComponent<CharacterMotorDriver>();
            driver.joystick = joystick;
            driver.motor = motor;
            var anim = hero.AddComponent<CharacterAnimatorDriver>();
            anim.motor = motor;
            anim.Animator = animator;
            anim.Sounds = sounds;

            // Hidden only after it is fully wired, so the hero not chosen is as complete in
            // town.Players as the one shown; ShopQuestBuilder, for one, adds the suit to both.
            if (i != chosen) hero.SetActive(false);
            heroes[i] = hero;
        }
        town.Players = heroes;

        var cams = new SceneObject("WalkCameras");
        var camera = new SceneObject("Main Camera", cams) { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.NearClipPlane = 0.2f;
        cam.FarClipPlane = 220f;
        camera.AddComponent<AudioListener>();
        // the clearance goes first: each frame it draws the follow's offset in before the follow eases after it
        var clearance = camera.AddComponent<WalkCameraClearance>();
        var follow = camera.AddComponent<CameraFollow>();
        follow.Target = heroes[chosen].Transform;
        follow.Offset = new Vector3(0f, 3.6f, -6.5f);
        follow.LookHeight = 1.3f;
        follow.PositionSmoothing = 0.12f;
        follow.RotationSmoothing = 0.1f;
        // The link is made here because the clearance had to be added before the follow existed.
        clearance.follow = follow;
        clearance.ground = town.Ground;
        town.WalkCamera = cams;
        town.Camera = camera;

        var holderObject = new SceneObject("Heroes");
        var holder = holderObject.AddComponent<dogsactive>();
        // Both fields get the same chosen hero, while the two arrays below hold both heroes, with
        // models[i] and Anim[i] belonging to hero i.
        holder.germanshepherds = heroes[chosen];
        holder.Player = heroes[chosen];
        holder.models = bodies;
        holder.Anim = animators;
        holder.joysticks = controls;
        holder.cams = cams;
        holder.Joystick = joystick;
        // 0: no skin chosen on this visit of the home screen, which looks like the free class
        holder.PlayerTexture = ["Class1", "Class1", "Class2", "Class3", "Class4", "Class5"];
        town.Heroes = holder;

        // The pace control sits on the controls canvas rather than on a hero, so a single Sprint
        // works the joystick that both heroes' drivers share.
        var sprint = controls.AddComponent<Sprint>();
        sprint.joystick = joystick;
        town.Sprint = sprint;
        town.Joystick = joystick;
        town.Joysticks = controls;
        JumpAndRun(town, controls, sprint);
    }

    /// <summary>
    /// Hands back an inactive object, so the loop is controlled by switching the object on and off
    /// rather than through its source. Being a child of the hero, it also goes quiet when the hero
    /// is hidden.
    /// </summary>
    static SceneObject Loop(SceneObject hero, string name, AudioClip clip, float volume)
    {
        var o = new SceneObject(name, hero);
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.PlayOnAwake = true;
        o.SetActive(false);
        return o;
    }

    /// <summary>The moving joystick in the bottom-left corner, with the keys that move it written under it.</summary>
    static Joystick Joystick(SceneObject canvas, OnScreenControls rule)
    {
        var o = new SceneObject(MoveJoystick, canvas);
        var stick = o.AddComponent<Joystick>();
        stick.JoystickName = MoveJoystick;
        // Starts at walking pace, in step with RunCaption, which begins by offering "Run".
        stick.Speed = Sprint.WalkSpeed;
        stick.ThumbSize = 86f;
        stick.Place(BottomLeft, new Vector2(60, -70), new Vector2(230, 230));
        // The label is a child of the canvas, not of the stick, so hiding the stick alone would
        // leave it on screen; it therefore needs its own rule below.
        var keys = Label(canvas, "JoystickKeys", "W A S D", 22, BottomLeft, new Vector2(60, -30), new Vector2(230, 36), Cream, outline: true);
        // the hero is on foot while the joystick is up; its keys are written under it only while it is
        rule.Mode(HeroModes.OnFoot, o);
        rule.Join(keys.SceneObject, HeroModes.Walker);
        return stick;
    }

    /// <summary>
    /// Jump is a VirtualButton known by its name and key, with no callback given here, while Run
    /// calls sprint.Sprinting directly. The jump tip is passed as a lambda, so town.JumpTip is read
    /// whenever the rule is checked: it may be set after this method has run, and counts as not
    /// showing while null.
    /// </summary>
    static void JumpAndRun(TownContext town, SceneObject canvas, Sprint sprint)
    {
        var jumpObject = new SceneObject("JumpButton", canvas);
        var jump = jumpObject.AddComponent<VirtualButton>();
        jump.ButtonName = "Jump";
        jump.Label = "Jump";
        jump.Key = Key.Space;
        jump.Color = Sun.WithAlpha(0.9f);
        jump.Place(BottomRight, new Vector2(-60, -70), new Vector2(150, 150));

        var run = Button(canvas, "RunButton", "Run", BottomRight, new Vector2(-230, -60), new Vector2(120, 84), sprint.Sprinting, Grass.WithAlpha(0.92f), Key.LeftShift);
        // Half the button's height of 84, which makes its ends full half circles.
        run.GetComponent<Image>()!.CornerRadius = 42f;
        // Relies on Button naming its text child "Caption"; under another name this lookup throws
        // while the town is being built.
        var caption = run.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!;
        // the caption follows the pace: it offers what a press gives
        run.SceneObject.AddComponent<RunCaption>().Bind(sprint, caption);

        // both go with the joystick; the first-play tip about jumping shows Jump while the hero stands still for it.
        // In the air Jump rises, and the pace of the walk means nothing
        town.Controls.Join(jumpObject, HeroModes.Walker, () => town.JumpTip is { ActiveInHierarchy: true });
        town.Controls.Join(run.SceneObject, HeroModes.OnFoot);
    }

    /// <summary>A small weather button at the top right opens the weather panel with its four skies.</summary>
    internal static void WeatherButton(TownContext town)
    {
        // Used only to attach the panel at the end. The button callbacks read town.Weather afresh
        // at each press, and with none set they just click.
        var weather = town.Weather;
        var canvas = Canvas("WeatherCanvas", 6);
        var panel = Panel(canvas, "WeatherPanel", Cream, Middle, new Vector2(0, 0), new Vector2(760, 230));
        panel.GetComponent<Image>()!.CornerRadius = 28;
        var ease = panel.AddComponent<PanelEase>();
        ease.From = new Vector2(0, 60);
        ease.Fade = true;
        Label(panel, "WeatherTitle", "What's the weather like?", 32, Top, new Vector2(0, 14), new Vector2(640, 44), Coral);
        // The click source sits on the canvas, which stays active, and not on the panel, where
        // hiding the panel would deactivate it along with the sound.
        var click = canvas.AddComponent<AudioSource>();
        click.PlayOnAwake = false;
        var choices = new (string name, Action? choose, Color color, Key key)[]
        {
            ("Sunny", () => town.Weather?.Simple(), Sun, Key.Digit7),
            ("Rain", () => town.Weather?.Rain(), Color.Hex("#B9C6D6"), Key.Digit8),
            ("Snow", () => town.Weather?.Snow(), Color.Hex("#EAF2FA"), Key.Digit9),
            ("Wind", () => town.Weather?.Wind(), Color.Hex("#BFE3F2"), Key.Digit0),
        };
        for (int i = 0; i < choices.Length; i++)
        {
            // Declared inside the loop so that each button's callback captures its own choice.
            var c = choices[i];
            // The four centres fall at -255, -85, 85 and 255, even about the middle; with buttons
            // 150 wide that leaves gaps of 20 and a row of 660 inside the panel's 760.
            var b = Button(panel, c.name, c.name, Bottom, new Vector2(-255 + i * 170, -22), new Vector2(150, 120),
                () => { click.PlayOneShot(SoundLibrary.Click); c.choose!(); }, c.color, c.key);
            b.GetComponent<Image>()!.CornerRadius = 26;
        }
        // The open button below is a child of the canvas, so it stays visible while the panel
        // starts hidden.
        panel.SetActive(false);
        var open = Button(canvas, "WeatherButton", "Weather", TopRight, new Vector2(-24, 120), new Vector2(150, 56),
            () => { click.PlayOneShot(SoundLibrary.Click); town.Weather?.Weather_Panel_On_Off(); }, Pond, Key.G);
        open.GetComponent<Image>()!.CornerRadius = 28;
        // Listed as a place so that other code can find the button by name, as it does spots and
        // props.
        town.Places["WeatherButton"] = open.SceneObject;
        if (weather != null) weather.Weather_Panel = panel;
        town.WeatherCanvas = canvas;
    }
}
