using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;
using Wobbleford.Game.World;

namespace Wobbleford.Game.Scenes;

public static partial class MainMenuScene
{
    // Where the activities meet the set: the duck's home spot (it faces the camera, yaw 180) and the tip of the
    // tree's branch, where the duck sits when the set names no seat of its own.
    static readonly Vector3 ActivityHome = Vector3.Zero;
    const float ActivityHomeYaw = 180f;
    static readonly Vector3 BranchTip = new(-3.2f, 2.6f, 3f);

    /// <summary>The pet's walk speed along the activity waypoints, in units per second.</summary>
    const float FlightSpeed = 3.5f;

    /// <summary>Builds the activities area alone onto <paramref name="home"/>, for a test that needs only it.</summary>
    internal static void BuildActivities(Home home) => Activities(home, BranchTip);

    /// <summary>The mate, the worm, the frisbee, the balloon row, the waypoints, their effects and sounds, and the six activities.</summary>
    /// <param name="branchSeat">where the duck sits on the tree's branch (the set's seat)</param>
    static partial void Activities(Home home, Vector3 branchSeat)
    {
        var duck = home.Hero;
        var root = new SceneObject("Activities");
        var anim = duck.GetComponentInChildren<Animator>();
        if (duck.GetComponent<AudioSource>() == null) duck.AddComponent<AudioSource>().PlayOnAwake = false;
        if (duck.GetComponent<Collider>() == null)
        {
            // the waypoints see the duck through this capsule
            var body = duck.AddComponent<CharacterController>();
            body.Radius = 0.4f;
            body.Height = 1.2f;
            body.Center = new Vector3(0f, 0.6f, 0f);
        }
        var walker = duck.AddComponent<patrolling>();
        walker.Speed = FlightSpeed;
        walker.Anim = anim;
        walker.Enabled = false;   // an activity sets it off

        var flySound = new SceneObject("FlySound", duck);
        var loop = flySound.AddComponent<AudioSource>();
        loop.Clip = SoundLibrary.FlightLoop;
        loop.Loop = true;
        loop.Volume = 0.6f;
        flySound.SetActive(false);

        EatArea(home, root, anim);
        WaterArea(home, root, anim);
        DanceArea(home, root, anim);
        FrisbeeArea(home, root, anim, flySound);
        TreeArea(home, root, anim, flySound, branchSeat);
        BalloonArea(home, root, anim, flySound);
    }

    static void EatArea(Home home, SceneObject root, Animator? anim)
    {
        var worm = new SceneObject("Worm", root);
        ModelLibrary.Worm(worm);
        worm.SetActive(false);
        var spot = new SceneObject("Worm_Position", root);
        spot.Transform.Position = ActivityHome + new Vector3(0.15f, 0f, -0.8f);
        spot.Transform.Rotation = Transform.FromEuler(0f, 70f, 0f);

        var eat = home.Hero.AddComponent<EatFeature>();
        eat.Worm_Model = worm;
        eat.Worm_Position = spot;
        eat.Anim = anim;
        eat.EatAnimation = DuckClips.Eat;
        eat.EatSound = SoundLibrary.Munch;
        home.FeatureActions["Eat"] = eat.Eat_Feature;
    }

    static void WaterArea(Home home, SceneObject root, Animator? anim)
    {
        // the spray rises around the duck where it stands
        var splash = new SceneObject("WaterParticle", root);
        splash.Transform.Position = ActivityHome + new Vector3(0f, 0.1f, 0f);
        ParticlePresets.Splash(splash.AddComponent<ParticleEmitter>());
        splash.SetActive(false);

        var water = home.Hero.AddComponent<WaterFeature>();
        water.WaterParticle = splash;
        water.Anim = anim;
        water.Duck_Sound = SoundLibrary.Splash;
        home.FeatureActions["Drink"] = water.Water_Feature;
    }

    static void DanceArea(Home home, SceneObject root, Animator? anim)
    {
        var mate = new SceneObject("Mate", root);
        var model = ModelLibrary.Duck(mate);
        model.SetSkin("Coral");
        var mateAnim = mate.AddComponent<Animator>();
        mateAnim.Controller = DuckClips.CreateController();
        mateAnim.Model = model;
        mateAnim.SetBool("Dance", true);   // the mate dances whenever it is shown
        mate.SetActive(false);
        var spot = new SceneObject("Mate_Position", root);
        spot.Transform.Position = ActivityHome + new Vector3(1.25f, 0f, 0.3f);
        spot.Transform.Rotation = Transform.FromEuler(0f, 215f, 0f);   // half towards the pet, half towards the camera

        var hearts = new SceneObject("HeartParticles", root);
        hearts.Transform.Position = ActivityHome + new Vector3(0.62f, 1.3f, 0.15f);
        ParticlePresets.Hearts(hearts.AddComponent<ParticleEmitter>());
        hearts.SetActive(false);

        var dance = home.Hero.AddComponent<MateDance>();
        dance.Mate_Model = mate;
        dance.Mate_Position = spot;
        dance.HeartParticles = hearts;
        dance.Anim = anim;
        dance.DanceSound = SoundLibrary.DanceJingle;
        home.FeatureActions["Dance"] = dance.Dance_Feature;
    }

    /// <summary>Where the thrown frisbee comes to rest with its mass, drag and the fixed push of the throw.</summary>
    internal static readonly Vector3 FrisbeeThrowStart = ActivityHome + new Vector3(-1.05f, 0.8f, 0.5f);   // left of the pet, clear of its body and of the pinwheel, so the throw is seen
    internal const float FrisbeeMass = 0.12f, FrisbeeDrag = 0.6f;

    /// <summary>Short-lived warm sparkles left behind the flying frisbee (in the world, so they stay where it passed).</summary>
    static void FrisbeeTrail(ParticleEmitter e)
    {
        ParticlePresets.Splash(e);
        e.Shape = EmitterShape.Sphere; e.Radius = 0.08f; e.StartSpeed = new(0.05f, 0.2f);
        e.GravityModifier = 0f; e.Burst = 0; e.Rate = 70f; e.Looping = true; e.Duration = 5f; e.MaxParticles = 120;
        e.StartLifetime = new(0.45f, 0.7f); e.StartSize = new(0.07f, 0.12f); e.SizeOverLife = new(1f, 0.2f);
        e.StartColor = Color.Hex("#FFE08AF0"); e.EndColor = Color.Hex("#FF6F6100");
        e.SimulationSpace = ParticleSpace.World;
    }

    static void FrisbeeArea(Home home, SceneObject root, Animator? anim, SceneObject flySound)
    {
        var duck = home.Hero;
        // the lawn the frisbee lands and slides on
        var lawn = new SceneObject("FrisbeeLawn", root);
        lawn.Transform.Position = ActivityHome + new Vector3(0f, -0.25f, 4f);
        lawn.AddComponent<BoxCollider>().Size = new Vector3(14f, 0.5f, 16f);

        var start = new SceneObject("FrisbeePosition", root);
        start.Transform.Position = FrisbeeThrowStart;

        var frisbee = new SceneObject("FrisbeeModel", root);
        // seen from the camera the throw runs away into the meadow: the disc is drawn larger than its collider,
        // and a trail of sparkles marks its flight, so the throw reads from the sofa
        var look = new SceneObject("FrisbeeLook", frisbee);
        look.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1.8f);
        ModelLibrary.Frisbee(look, Palette.CoralRed);
        var trail = new SceneObject("FrisbeeTrail", frisbee).AddComponent<ParticleEmitter>();
        FrisbeeTrail(trail);
        var disc = frisbee.AddComponent<BoxCollider>();
        disc.Size = new Vector3(0.28f, 0.05f, 0.28f);
        disc.Center = new Vector3(0f, 0.03f, 0f);
        var rb = frisbee.AddComponent<Rigidbody>();
        rb.Mass = FrisbeeMass;
        rb.Drag = FrisbeeDrag;
        rb.AngularDrag = 2f;
        rb.IsKinematic = true;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var flight = frisbee.AddComponent<FrisbeeWorking>();
        frisbee.SetActive(false);

        var inMouth = new SceneObject("FrisbeeModel_Child", duck);
        inMouth.Transform.LocalPosition = new Vector3(0f, 0.86f, 0.68f);
        inMouth.Transform.LocalRotation = Transform.FromEuler(-20f, 0f, 0f);
        ModelLibrary.Frisbee(inMouth, Palette.CoralRed);
        inMouth.SetActive(false);

        // up, to where the frisbee lies, back up and home; each waypoint shows the next and hides itself
        var home1 = WayPoint(root, "FrisbeeHome", ActivityHome, final: true);
        var back = WayPoint(root, "FrisbeeReturn", ActivityHome + new Vector3(-0.9f, 1.3f, 2.6f), next: home1);
        var catchSpot = WayPoint(root, "FrisbeeCatch", FrisbeeRest, next: back);
        var rise = WayPoint(root, "FrisbeeRise", ActivityHome + new Vector3(-0.5f, 1.5f, 2.2f), next: catchSpot);
        catchSpot.GetComponent<NextActivate>()!.AllowPick = true;
        home1.GetComponent<NextActivate>()!.Frisbee = true;
        flight.Target = catchSpot;

        var fetch = duck.AddComponent<FrisbeeFeature>();
        fetch.FrisbeeModel = frisbee;
        fetch.FrisbeeModel_Child = inMouth;
        fetch.FrisbeePosition = start;
        fetch.Player = duck;
        fetch.Anim = anim;
        fetch.Target = rise;
        fetch.FrisbeeSound = SoundLibrary.FrisbeeWhoosh;
        fetch.FlySound = flySound;
        fetch.LandingYaw = ActivityHomeYaw;
        home.FeatureActions["Frisbee"] = fetch.Frisbee_Throw;
    }

    /// <summary>Where the frisbee lies 2.32 s after the throw (measured with the values above).</summary>
    internal static readonly Vector3 FrisbeeRest = ActivityHome + new Vector3(FrisbeeThrowStart.X + 0.1f, 0f, 6.1f);

    static void TreeArea(Home home, SceneObject root, Animator? anim, SceneObject flySound, Vector3 seat)
    {
        var home1 = WayPoint(root, "TreeHome", ActivityHome, final: true);
        var leave = WayPoint(root, "TreeLeave", Vector3.Lerp(ActivityHome, seat, 0.5f) + new Vector3(0.3f, 0.5f, 0f), next: home1);
        var branch = WayPoint(root, "TreeBranch", seat, next: leave);
        // the pet comes to the branch from a little above it, and so lands right on it; the climb stays low and
        // near the middle, so the flying duck is never hidden behind the coin buttons of the top-left corner
        var rise = WayPoint(root, "TreeRise", new Vector3(seat.X * 0.45f, seat.Y + 0.3f, seat.Z * 0.6f), next: branch);
        branch.GetComponent<NextActivate>()!.Sit = true;
        home1.GetComponent<NextActivate>()!.Flyoff = true;

        var tree = home.Hero.AddComponent<FlyOnTree>();
        tree.Player = home.Hero;
        tree.Anim = anim;
        tree.Target = rise;
        tree.FlySound = flySound;
        tree.LandingYaw = ActivityHomeYaw;
        home.FeatureActions["Tree"] = tree.FlyOn;
    }

    /// <summary>Number of balloons in the row.</summary>
    internal const int BalloonCount = 3;

    static void BalloonArea(Home home, SceneObject root, Animator? anim, SceneObject flySound)
    {
        var duck = home.Hero;
        var row = new SceneObject("Ballons", root);
        Color[] colours = [Palette.CoralRed, Palette.SunnyYellow, Palette.Lilac];
        var home1 = WayPoint(root, "BalloonHome", ActivityHome, final: true);
        var next = WayPoint(root, "BalloonReturn", ActivityHome + new Vector3(1.1f, 1.5f, 1.6f), next: home1);
        // built from the last balloon to the first, so that each waypoint knows the next
        for (int i = BalloonCount - 1; i >= 0; i--)
        {
            float x = -1.6f + 1.6f * i;
            var balloon = new SceneObject("Balloon" + (i + 1), row);
            balloon.Transform.Position = ActivityHome + new Vector3(x, 0.35f, 4f);
            ModelLibrary.Balloon(balloon, colours[i % colours.Length]);
            // the duck's beak meets the balloon
            next = WayPoint(root, "BalloonPoint" + (i + 1), ActivityHome + new Vector3(x, 1.0f, 3.45f), next: next);
            next.GetComponent<NextActivate>()!.DestroyBallon = true;
        }
        var rise = WayPoint(root, "BalloonRise", ActivityHome + new Vector3(-1.0f, 1.3f, 1.6f), next: next);
        row.SetActive(false);
        // the balloon flight lands like the tree flight: the walker runs the pet's FlyOff at the last waypoint
        home1.GetComponent<NextActivate>()!.Flyoff = true;

        var beak = new SceneObject("BallonBurstPoint", duck);
        beak.Transform.LocalPosition = new Vector3(0f, 1.2f, 0.6f);

        var smash = duck.AddComponent<SmashBallons>();
        smash.Player = duck;
        smash.Anim = anim;
        smash.Target = rise;
        smash.FlySound = flySound;
        smash.BallonModel = row;
        smash.BallonParticles = new Template("BallonParticles", o =>
        {
            var burst = ParticlePresets.BalloonBurst(o.AddComponent<ParticleEmitter>());
            burst.DestroyWhenDone = true;
        });
        duck.Runtime.Pools.For(smash.BallonParticles).Prepare(BalloonCount);   // no burst is built mid-flight
        smash.InstPoint = beak;
        smash.BallonSmashSound = SoundLibrary.BalloonPop;
        smash.LandingYaw = ActivityHomeYaw;
        home.FeatureActions["Balloons"] = smash.FlyOn;
    }

    /// <summary>
    /// A hidden waypoint: a small trigger with its marker. Arriving shows <paramref name="next"/> and hides this one,
    /// so that only the waypoint the pet is heading for is there to be met.
    /// </summary>
    static SceneObject WayPoint(SceneObject root, string name, Vector3 at, SceneObject? next = null, bool final = false)
    {
        var point = new SceneObject(name, root) { Tag = final ? patrolling.FinalWayPointTag : patrolling.WayPointTag };
        point.Transform.Position = at;
        var volume = point.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        // a small volume at the pet's feet: the pet's capsule meets it only when the pet stands on the spot
        volume.Radius = 0.05f;
        var marker = point.AddComponent<NextActivate>();
        marker.Target = next?.Transform;
        var list = point.AddComponent<EnableDisableObjects>();
        list.EnableObjects = next != null ? [next] : [];
        list.DisableObjects = [point];
        point.SetActive(false);
        return point;
    }
}
