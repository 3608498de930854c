using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Motion;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Story;

/// <summary>
/// The bike ride: when a bike comes into this trigger, the hero is seen riding it along the level's winding path while
/// the follow camera keeps behind; five seconds later the success box opens. The in-level controls stay hidden.
/// </summary>
public sealed class BikeCutscene : Component
{
    /// <summary>The rider models of one level, by hero variant.</summary>
    public sealed class Playeronbike
    {
        public SceneObject?[] playeronbikea = [];
    }

    public QuestManager? Qm;
    public QuestProgress? questProgress;
    /// <summary>The quest manager's level number, read on the first frame.</summary>
    public int Level;
    /// <summary>The ride model of each level; it carries a path follower.</summary>
    public SceneObject?[] Levelsmodels = [];
    /// <summary>The path of each level's ride (its children are the way-points).</summary>
    public SceneObject?[] Waypoint = [];
    public Playeronbike[] Playeron = [];
    /// <summary>The follow camera.</summary>
    public CameraFollow? MainCam;
    public SceneObject? Player;
    public SceneObject? Joystick, PlayerCfpp, Singlefire, Multiplefire, Canvas, MiniMap, Pause, info;
    public AudioClip? successSound;
    /// <summary>True once the ride has started.</summary>
    public bool controlsoff;
    /// <summary>Not used.</summary>
    public SceneObject? Hero;

    /// <summary>Seconds from the bike's arrival to the success box.</summary>
    public const float RideSeconds = 5f;

    protected override void Start()
    {
        foreach (var w in Waypoint) w?.SetActive(false);
        foreach (var m in Levelsmodels) m?.SetActive(false);
        Qm ??= FindFirst<QuestManager>();
        questProgress ??= FindFirst<QuestProgress>();
        controlsoff = false;
        Level = Qm?.levelno ?? 0;
    }

    protected override void OnTriggerEnter(Collider other) => Arrive(other.SceneObject);

    /// <summary>Something came into the trigger; only a bike starts the ride.</summary>
    public void Arrive(SceneObject other)
    {
        if (!other.CompareTag("Bike") || controlsoff) return;
        var model = At(Levelsmodels, Level);
        var path = At(Waypoint, Level);
        if (model == null || path == null)
        {
            Log.Warning($"The bike ride has no ride model or path for level {Level}.");
            return;
        }
        controlsoff = true;
        other.SetActive(false);
        model.SetActive(true);
        path.SetActive(true);
        var follower = model.GetComponent<SplineFollower>();
        if (follower != null)
        {
            follower.WayPoints = path.Transform;
            follower.Enabled = true;
            follower.Play();
        }
        var riders = Level >= 0 && Level < Playeron.Length ? Playeron[Level].playeronbikea : [];
        for (int i = 0; i < riders.Length; i++) riders[i]?.SetActive(i == CutsceneSuccess.Variant);
        if (MainCam != null)
        {
            MainCam.Target = model.Transform;
            MainCam.Offset = MainCam.Offset.Length() > 0 ? MainCam.Offset / MainCam.Offset.Length() * 15f : new(0, 5, -15);
            MainCam.SceneObject.SetActive(true);
            MainCam.Enabled = true;
        }
        Player?.SetActive(false);
        Invoke(nameof(success), RideSeconds);
    }

    protected override void Update()
    {
        if (!controlsoff) return;
        Joystick?.SetActive(false);
        PlayerCfpp?.SetActive(false);
        Singlefire?.SetActive(false);
        Multiplefire?.SetActive(false);
        Canvas?.SetActive(false);
        MiniMap?.SetActive(false);
        Pause?.SetActive(false);
        info?.SetActive(false);
    }

    public void success()
    {
        if (successSound != null) GetComponent<AudioSource>()?.PlayOneShot(successSound, 0.8f);
        Qm?.showSuccessBox();
    }

    static SceneObject? At(SceneObject?[] items, int index) => index >= 0 && index < items.Length ? items[index] : null;
}
