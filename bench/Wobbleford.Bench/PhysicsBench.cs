using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Bench;

/// <summary>
/// One fixed step of a busy adventure scene: 200 walking characters patrolling beats on rolling terrain, 24 trigger
/// zones they walk through, and a ground ray and a look-ahead ray from every character each step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    const int Walkers = 200;

    /// <summary>Half the length of each walker's beat: 2.5 keeps neighbours apart, 12 makes them meet and jostle.</summary>
    [Params(2.5f, 12f)]
    public float Beat;
    static float beat;

    sealed class Wanderer : Component
    {
        public float heading;
        public Vector3 home;
        public int zonesEntered;
        CharacterMotor motor = null!;
        protected override void Start() => motor = GetComponent<CharacterMotor>()!;
        protected override void FixedUpdate()
        {
            var p = Transform.Position;
            // patrol a beat around home, turning round at either end
            var fromHome = p - home;
            if (fromHome.X * MathF.Sin(heading) + fromHome.Z * MathF.Cos(heading) > beat) heading += MathF.PI;
            var dir = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
            motor.inputMoveDirection = dir;
            var world = Runtime.Physics();
            world.Raycast(p + Vector3.UnitY, -Vector3.UnitY, out _, 3f);
            world.Raycast(p + Vector3.UnitY, dir, out _, 4f);
        }
        protected override void OnTriggerEnter(Collider other) => zonesEntered++;
    }

    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        beat = Beat;
        runtime = new Runtime();
        runtime.Scenes.Register("Bench", _ =>
        {
            var ground = new SceneObject("Ground").AddComponent<TerrainCollider>();
            ground.Transform.Position = new Vector3(-50, 0, -50);
            ground.Size = new Vector2(100, 100);
            ground.Cells = 64;
            ground.Height = static (x, z) => 1.5f * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.11f);
            for (int i = 0; i < 24; i++)
            {
                var zone = new SceneObject($"Zone{i}");
                zone.Transform.Position = new Vector3((i % 6) * 14f - 35f, 1f, (i / 6) * 18f - 27f);
                var s = zone.AddComponent<SphereCollider>();
                s.Radius = 3f;
                s.IsTrigger = true;
            }
            for (int i = 0; i < Walkers; i++)
            {
                var o = new SceneObject($"Walker{i}");
                o.Transform.Position = new Vector3((i % 20) * 4f - 38f, 3f, (i / 20) * 8f - 36f);
                var cc = o.AddComponent<CharacterController>();
                cc.Center = new Vector3(0, 1, 0);
                var m = o.AddComponent<CharacterMotor>();
                m.movement.gravity = 20f;
                m.movement.maxForwardSpeed = 3f;
                var wanderer = o.AddComponent<Wanderer>();
                wanderer.heading = (i % 2) * MathF.PI + (i % 7) * 0.02f;
                wanderer.home = o.Transform.Position;
            }
        });
        runtime.Scenes.Load("Bench");
        runtime.Scenes.ProcessPending();
        for (int i = 0; i < 240; i++) runtime.Frame(1.0 / 60.0);   // settle: everyone on the ground and walking
    }

    /// <summary>A frame of exactly one fixed step: physics, the walkers' FixedUpdate with their moves and rays, triggers.</summary>
    [Benchmark]
    public void FixedStep() => runtime.Frame(runtime.Time.FixedDeltaTime);
}
