using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Bench;

/// <summary>
/// Frames of a fight, one frame a call, after two seconds of warming up: 500 attack objects a second fired
/// from a pool, flying, hitting or running out and going back; and 30 characters that each find the
/// nearest target by tag every frame and walk towards it. A steady frame of either allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class CombatFrameBench
{
    const float Dt = 1f / 60f;

    /// <summary>An attack object: flies straight on, hits the nearest enemy within reach, or goes back after its time.</summary>
    sealed class Shot : Component
    {
        public float Speed = 30f, Life = 0.5f, Reach = 0.6f;
        float age;
        public static int Hits;

        protected override void OnEnable() => age = 0f;

        protected override void Update()
        {
            age += Time.DeltaTime;
            Transform.Position += Transform.Forward * (Speed * Time.DeltaTime);
            if (FindNearestWithTag("Enemy", Transform.Position, Reach) != null) { Hits++; Done(); return; }
            if (age >= Life) Done();
        }

        void Done()
        {
            // with no pool (the comparison run), going back is destroying
            ReturnToPool(SceneObject);
        }
    }

    /// <summary>Fires a share of 500 shots a second, from where it stands, round in a circle.</summary>
    sealed class Gun : Component
    {
        public Template Shot = null!;
        public float PerSecond = 500f;
        public bool Pooled = true;
        float owed, turn;

        protected override void Update()
        {
            owed += PerSecond * Time.DeltaTime;
            while (owed >= 1f)
            {
                owed -= 1f;
                turn += 0.37f;
                var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
                if (Pooled) GetFromPool(Shot, Transform.Position, facing);
                else Instantiate(Shot, Transform.Position, facing);
            }
        }
    }

    /// <summary>A fighter that heads for the nearest target of the other side, found by tag every frame.</summary>
    sealed class Chaser : Component
    {
        public string Targets = "Ally";
        public float Speed = 2f;
        readonly List<SceneObject> seen = new();
        public static int Counted;

        protected override void Update()
        {
            var target = FindNearestWithTag(Targets, Transform.Position, except: SceneObject);
            Counted += FindAllWithTag(Targets, seen);   // the list-filling form, for a fighter that weighs them all
            if (target == null) return;
            var to = target.Transform.Position - Transform.Position;
            to.Y = 0f;
            float d = to.Length();
            if (d > 1f) Transform.Position += to / d * MathF.Min(Speed * Time.DeltaTime, d - 1f);
        }
    }

    Runtime shots = null!, unpooled = null!, triggered = null!, chasers = null!;

    [GlobalSetup]
    public void Setup()
    {
        shots = Shooting(pooled: true);
        unpooled = Shooting(pooled: false);
        triggered = Shooting(pooled: true, trigger: true);

        chasers = new Runtime();
        chasers.Scenes.Register("Chase", _ =>
        {
            for (int i = 0; i < 30; i++)
            {
                bool enemy = i % 2 == 0;
                var o = new SceneObject("Fighter" + i) { Tag = enemy ? "Enemy" : "Ally" };
                o.Transform.Position = new Vector3(i % 6 * 4f, 0, i / 6 * 4f);
                o.AddComponent<Chaser>().Targets = enemy ? "Ally" : "Enemy";
            }
            // the rest of a town: things that carry other tags or none
            for (int i = 0; i < 400; i++) new SceneObject("Prop" + i) { Tag = i % 3 == 0 ? "Civilian" : "Untagged" };
        });
        Start(chasers, "Chase");
    }

    static Runtime Shooting(bool pooled, bool trigger = false)
    {
        var runtime = new Runtime();
        runtime.Scenes.Register("Shots", _ =>
        {
            var template = new Template("Bullet", o =>
            {
                o.Tag = "Bullet";
                o.AddComponent<Shot>();
                if (trigger) { var t = o.AddComponent<SphereCollider>(); t.IsTrigger = true; t.Radius = 0.2f; }
            });
            // a ring of enemies that some shots hit
            for (int i = 0; i < 12; i++)
            {
                var e = new SceneObject("Enemy" + i) { Tag = "Enemy" };
                e.Transform.Position = Vector3.Transform(new Vector3(0, 0, 8), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / 12));
            }
            var gun = new SceneObject("Gun").AddComponent<Gun>();
            gun.Shot = template;
            gun.Pooled = pooled;
            if (pooled) Runtime.Current.Pools.For(template).Prepare(300);
        });
        Start(runtime, "Shots");
        return runtime;
    }

    static void Start(Runtime runtime, string scene)
    {
        runtime.Scenes.Load(scene);
        runtime.Scenes.ProcessPending();
        for (int i = 0; i < 120; i++) runtime.Frame(Dt);
    }

    /// <summary>One frame with about 8 shots fired and as many going back, some 250 in flight.</summary>
    [Benchmark]
    public void AttacksThroughThePool()
    {
        shots.MakeCurrent();
        shots.Frame(Dt);
    }

    /// <summary>The same frame with every shot built from its recipe and destroyed: what the pool saves.</summary>
    [Benchmark]
    public void AttacksBuiltAndDestroyed()
    {
        unpooled.MakeCurrent();
        unpooled.Frame(Dt);
    }

    /// <summary>
    /// The pooled frame with a trigger sphere on every shot: a collider's physics body is made anew each time
    /// its object is shown, so this is what a shot that hits through triggers costs.
    /// </summary>
    [Benchmark]
    public void AttacksWithTriggersThroughThePool()
    {
        triggered.MakeCurrent();
        triggered.Frame(Dt);
    }

    /// <summary>One frame of 30 fighters each finding the nearest target by tag (and all of them, by the list-filling form).</summary>
    [Benchmark]
    public void NearestTargetByTag()
    {
        chasers.MakeCurrent();
        chasers.Frame(Dt);
    }
}
