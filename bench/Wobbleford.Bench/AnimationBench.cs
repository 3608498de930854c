/*
 * Measures one frame of a crowd posed by two animation routes: ducks through an Animator and its
 * controller, people through a ClipPlayer. Setup registers a scene builder, loads it and runs 300
 * frames, so Frame times a scene already under way. Each duck's Mood keeps changing the Animator's
 * bools during the measured frames too.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Models;

namespace Wobbleford.Bench;

/// <summary>
/// One frame with 200 ducks, each posed by its animator (walking, idling, dancing or flying, with
/// cross-fades every second), and 50 people on clip players: the per-frame cost of the animation kit.
/// </summary>
[MemoryDiagnoser]
public class AnimationBench
{
    sealed class Mood : Component
    {
        public Animator Animator = null!;
        public int Seed;
        float clock;
        static readonly string[] Bools = ["walk", "Dance", "Fly"];

        protected override void Update()
        {
            clock += Time.DeltaTime;
            if (clock < 1f) return;
            clock = 0f;
            // The mask keeps Seed non-negative, so Seed % 4 stays within 0 to 3. Multiplier and
            // increment both leave 1 modulo 4, so that remainder goes up by one each second: seed
            // 0 becomes 12345, remainder 1, which sets Dance.
            Seed = (Seed * 1103515245 + 12345) & 0x7fffffff;
            // Remainder 3 matches no index, so all three bools are cleared.
            for (int i = 0; i < Bools.Length; i++) Animator.SetBool(Bools[i], Seed % 4 == i);
        }
    }

    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime();
        var duckController = DuckClips.CreateController();
        runtime.Scenes.Register("Bench", _ =>
        {
            for (int i = 0; i < 200; i++)
            {
                var o = new SceneObject($"Duck{i}");
                o.Transform.LocalPosition = new Vector3(i % 20 * 2f, 0, i / 20 * 2f);
                ModelLibrary.Duck(o).SetSkin(i % 5);
                var a = o.AddComponent<Animator>();
                a.Controller = duckController;
                var mood = o.AddComponent<Mood>();
                mood.Animator = a;
                mood.Seed = i;
            }
            for (int i = 0; i < 50; i++)
            {
                var o = new SceneObject($"Person{i}");
                o.Transform.LocalPosition = new Vector3(i * 1.5f, 0, -5f);
                ModelLibrary.Person(o, female: i % 2 == 1);
                var p = o.AddComponent<ClipPlayer>();
                foreach (var c in PersonClips.All) p.AddClip(c);
                p.Clip = i % 3 == 0 ? PersonClips.Run : PersonClips.Walk;
                // The clips must be added first: this lookup throws if no clip answers to "Wave".
                p["Wave"]!.Layer = 1;
                if (i % 2 == 0) p.Blend("Wave", 1f, 0f);
            }
        });
        runtime.Scenes.Load("Bench");
        runtime.Scenes.ProcessPending();
        for (int i = 0; i < 300; i++) runtime.Frame(1.0 / 60.0);
    }

    [Benchmark]
    public void Frame() => runtime.Frame(1.0 / 60.0);
}
