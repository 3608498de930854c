using System.Collections;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Story;

/// <summary>
/// The story told before the adventure: shot after shot, a group of actors is switched on, the camera is placed, a
/// caption is typed letter by letter and the shot's simple acting runs until its time is up. After the last shot, or
/// on Skip, the game goes through the loading screen to the adventure.
/// </summary>
public sealed class StoryScene : Component
{
    /// <summary>One staged shot.</summary>
    public new sealed class Scenes
    {
        /// <summary>A name for the designer.</summary>
        public string scene = "";
        /// <summary>The actors of the shot are this object's children.</summary>
        public SceneObject? Actors;
        public Transform? camPosition;
        /// <summary>What the camera looks at; optional.</summary>
        public Transform? lookPoint;
        /// <summary>Seconds the shot lasts.</summary>
        public float time;
    }

    /// <summary>The captions of the six shots, in order.</summary>
    public static readonly string[] Captions =
    [
        "Roveda Zudo was known as one of the peaceful city untill the crime rate suddenly increased",
        "Mafia and drug dealers took over the city, money corrputed some police members and the innocent civilians were suffering",
        "Advanced Research Laboratory was successfull in preparing the enhanced soldier named as 'Ironwarden' ",
        "Soldier was genetically enhanced, highly trained fighter and equipped with a JetPack.",
        "Project Ironwarden is met with applause and now ready to be released.",
        "Its time to restore the Peace...",
    ];

    public Scenes[] SceneNum = [new Scenes()];
    public int scene;
    public int lastingScene;
    /// <summary>True while the current shot's acting runs.</summary>
    public bool allow;
    public SceneObject? Camera;
    /// <summary>The second camera rig; its child 2 orbits the focus of shot 3.</summary>
    public SceneObject? multiCam;
    /// <summary>The caption panel; the text among its children receives the typed caption.</summary>
    public Image? panel;
    /// <summary>Not used by the sequence.</summary>
    public AudioClip? sounds;
    /// <summary>Not used by the sequence.</summary>
    public SceneObject? daylight;

    /// <summary>Degrees a second the orbiting camera of shot 3 turns round its focus.</summary>
    const float OrbitSpeed = 60f;

    Text? label;
    bool left;

    protected override void Start()
    {
        foreach (var s in SceneNum) s.Actors?.SetActive(false);
        lastingScene = 5;
        startScene();
    }

    protected override void Update()
    {
        if (!allow || scene >= SceneNum.Length) return;
        var actors = SceneNum[scene].Actors;
        float dt = Time.DeltaTime;
        switch (scene)
        {
            case 0:
                // per frame, as the shot was staged
                if (Camera != null && SceneNum[0].lookPoint is { } look)
                    Camera.Transform.Position = MoveTowards(Camera.Transform.Position, look.Position, 0.1f);
                break;
            case 1:
                MoveActor(actors, 0, -Vector3.UnitX * 0.6f * dt);
                MoveActor(actors, 1, Vector3.UnitX * 0.6f * dt);
                MoveActor(actors, 2, Vector3.UnitX * 0.6f * dt);
                break;
            case 3:
                multiCam?.SetActive(true);
                Camera?.SetActive(false);
                Actor(actors, 0)?.GetComponent<Animator>()?.Play("punch");
                Actor(actors, 1)?.GetComponent<Animator>()?.Play("blend_shoot_1");
                if (multiCam != null && multiCam.Transform.ChildCount > 2 && Actor(actors, 2) is { } focus)
                {
                    var orbit = multiCam.Transform.GetChild(2);
                    var centre = focus.Transform.Position;
                    var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, OrbitSpeed * dt * MathF.PI / 180f);
                    orbit.Position = centre + Vector3.Transform(orbit.Position - centre, turn);
                    orbit.LookAt(centre + Vector3.UnitY * 1.2f);
                }
                break;
            case 4:
                multiCam?.SetActive(false);
                Camera?.SetActive(true);
                Actor(actors, 0)?.GetComponent<Animator>()?.SetBool("walk", true);
                MoveActor(actors, 0, Vector3.UnitX * 1f * dt);
                break;
        }
    }

    /// <summary>The Skip button; also the end of the story. Leaves for the adventure through the loading screen.</summary>
    public void skipStory()
    {
        if (left) return;
        left = true;
        Prefs.SetString(PrefKeys.Scene, SceneNames.MainScene);
        base.Scenes.Load(SceneNames.Loading);
    }

    public void startScene()
    {
        if (scene >= SceneNum.Length)
        {
            Log.Warning($"The story has no shot {scene}; it ends here.");
            skipStory();
            return;
        }
        var shot = SceneNum[scene];
        shot.Actors?.SetActive(true);
        if (Camera != null && shot.camPosition != null)
        {
            Camera.Transform.Position = shot.camPosition.Position;
            Camera.Transform.Rotation = shot.camPosition.Rotation;
            if (shot.lookPoint != null)
            {
                Log.Info(shot.lookPoint.SceneObject.Name);
                Camera.Transform.LookAt(shot.lookPoint.Position);
            }
        }
        StartRoutine(nextText(0f));
        StartRoutine(waitForNext(shot.time));
    }

    /// <summary>The caption of the current shot; empties the caption label first.</summary>
    public string missionStatement()
    {
        label ??= panel?.SceneObject.GetComponentInChildren<Text>(true);
        if (label != null) label.Value = "";
        return scene >= 0 && scene < Captions.Length ? Captions[scene] : "";
    }

    /// <summary>Does nothing.</summary>
    public void sceneSetting() { }

    /// <summary>The typewriter: one more letter of the caption every 0.02 s.</summary>
    IEnumerator nextText(float delay)
    {
        _ = delay;
        var caption = missionStatement();
        foreach (char c in caption)
        {
            yield return new WaitForSeconds(0.02f);
            if (label != null) label.Value += c;
        }
    }

    IEnumerator waitForNext(float delay)
    {
        allow = true;
        yield return new WaitForSeconds(delay);
        allow = false;
        if (scene < SceneNum.Length) SceneNum[scene].Actors?.SetActive(false);
        scene++;
        if (scene > lastingScene)
        {
            yield return new WaitForSeconds(0.2f);
            skipStory();
        }
        else startScene();
    }

    static SceneObject? Actor(SceneObject? actors, int index) =>
        actors != null && index < actors.Transform.ChildCount ? actors.Transform.GetChild(index).SceneObject : null;

    static void MoveActor(SceneObject? actors, int index, Vector3 motion)
    {
        var actor = Actor(actors, index);
        if (actor == null) return;
        var controller = actor.GetComponent<CharacterController>();
        if (controller != null) controller.Move(motion);
        else actor.Transform.Position += motion;
    }

    internal static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step || length == 0f ? to : from + d / length * step;
    }
}
