using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Game.Player.Platform;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Player;

/// <summary>
/// The robbers' quest, on the game manager object. As the quest starts the level's first set-up point (the drive
/// point) comes on; when the hero drives a car up to it, the robbers' car speeds off along its route, waiting when
/// the hero falls far behind, and drops the stolen bags one by one on the road. The hero picks a bag up by driving or
/// walking over it (each counts the target "StolenBag" and one more on the counter). The robbers' car arriving at its
/// stop is reported through the trigger events (<see cref="Arrived"/>): the second set-up point (the second shop's
/// shopkeeper and its changing point) comes on, and the arrow leads to any bag left and then to the shop.
/// </summary>
public sealed class RobbersChase : Component
{
    public int Quest = 6;
    public QuestManager? questM;
    public Tranformation? modes;
    public levelobjects? level;
    public CarAutoDriver? robbers;
    public SceneObject? drivePoint, shopPoint;
    /// <summary>The bags, hidden until dropped.</summary>
    public SceneObject[] bags = [];
    /// <summary>The route point after which each bag falls out, in the order of <see cref="bags"/>.</summary>
    public int[] dropAt = [];
    /// <summary>How near a car must come to the drive point to set the robbers off, and to a bag to pick it up.</summary>
    public float StartReach = 4.5f, PickReach = 3.2f;
    /// <summary>The robbers' pace by how far behind the hero is: close, a little behind, far behind.</summary>
    public float FastSpeed = 11f, WaitSpeed = 6f, CrawlSpeed = 2.5f;
    public AudioClip? PickSound;
    public string FollowNotice = "There they go! Follow the green car and pick up the bags they drop!";
    public string ArrivedNotice = "The robbers ran off! Take the stolen goods back to the second shop.";

    public enum Stage { Waiting, ToDrivePoint, Chase, Arrived }
    public Stage Now { get; private set; }
    public int Picked { get; private set; }

    AudioSource? voice;
    Transform? arrowAt;

    protected override void Start()
    {
        voice = GetComponent<AudioSource>();
        if (robbers != null) robbers.PassedPoint = Drop;
        foreach (var b in bags) b.SetActive(false);
    }

    protected override void Update()
    {
        var q = questM;
        if (q == null || q.questId != Quest) return;
        switch (Now)
        {
            case Stage.Waiting:
                if (!q.KeepTimming) return;
                Now = Stage.ToDrivePoint;
                q.carMission = true;
                // the robbers' car is theirs: it is not offered to the hero
                if (robbers != null) robbers.SceneObject.Tag = "Untagged";
                level?.Execute();
                Point(drivePoint?.Transform);
                break;
            case Stage.ToDrivePoint:
                if (Driven() is { } car && car != robbers?.SceneObject && drivePoint != null && FlatDistance(car.Transform.Position, drivePoint.Transform.Position) < StartReach)
                {
                    Now = Stage.Chase;
                    drivePoint.SetActive(false);
                    if (robbers != null) robbers.Driving = true;
                    q.NotifyPanelOn(FollowNotice);
                    Point(robbers?.Transform);
                    Log.Info("The robbers set off.");
                }
                break;
            case Stage.Chase:
                if (robbers != null && Here() is { } at)
                {
                    float behind = FlatDistance(at, robbers.Transform.Position);
                    robbers.SpeedLimit = behind < 20f ? FastSpeed : behind < 32f ? WaitSpeed : CrawlSpeed;
                }
                PickUp();
                break;
            case Stage.Arrived:
                PickUp();
                break;
        }
    }

    /// <summary>The robbers' car is at its stop: the second shop opens and the arrow leads on.</summary>
    public void Arrived()
    {
        if (Now == Stage.Arrived) return;
        Now = Stage.Arrived;
        Log.Info($"The robbers stopped; {Picked} of {bags.Length} bags picked up.");
        level?.Execute();
        questM?.NotifyPanelOn(ArrivedNotice);
        PointOn();
    }

    void Drop(int point)
    {
        if (robbers == null) return;
        for (int i = 0; i < bags.Length && i < dropAt.Length; i++)
        {
            if (dropAt[i] != point || bags[i].ActiveSelf) continue;
            var p = robbers.Transform.Position - Flat(robbers.Transform.Forward) * 2.6f;
            bags[i].Transform.Position = new Vector3(p.X, robbers.Transform.Position.Y, p.Z);
            bags[i].SetActive(true);
        }
    }

    void PickUp()
    {
        if (Here() is not { } at) return;
        bool took = false;
        foreach (var b in bags)
        {
            if (!b.ActiveSelf || FlatDistance(at, b.Transform.Position) > PickReach) continue;
            b.SetActive(false);
            Picked++;
            Log.Info($"Stolen bag {Picked} of {bags.Length} picked up.");
            questM?.targetKilled(b);
            questM?.AddObject();
            if (voice != null && PickSound != null) voice.PlayOneShot(PickSound);
            took = true;
        }
        if (took && Now == Stage.Arrived) PointOn();
    }

    /// <summary>After the robbers stop: the nearest bag still lying about, else the second shop.</summary>
    void PointOn()
    {
        Transform? best = null;
        float bestDist = float.MaxValue;
        var at = Here() ?? Vector3.Zero;
        foreach (var b in bags)
        {
            if (!b.ActiveSelf) continue;
            float d = FlatDistance(at, b.Transform.Position);
            if (d < bestDist) { bestDist = d; best = b.Transform; }
        }
        Point(best ?? shopPoint?.Transform);
    }

    void Point(Transform? target)
    {
        if (target == null || target == arrowAt) return;
        arrowAt = target;
        questM?.setArrowDirection(target);
    }

    SceneObject? Driven() => modes is { driving: true, vehicle: { } v } ? v : null;

    /// <summary>Where the hero is: the driven car, or the hero on foot.</summary>
    Vector3? Here() => Driven()?.Transform.Position ?? (questM?.ActiveHero is { ActiveInHierarchy: true } h ? h.Transform.Position : null);

    static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z) + new Vector3(0f, 0f, 1e-6f));

    static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
