/*
 * Measures a frame in which 2,000 Bobber components each read and write their own transform. Setup
 * builds them through a registered scene and runs 120 frames before Frame is timed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobbleford.Engine;

namespace Wobbleford.Bench;

/// <summary>One frame of the engine with 2,000 active components that each do a little work.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    sealed class Bobber : Component
    {
        public float phase;
        protected override void Update()
        {
            phase += Time.DeltaTime;
            var p = Transform.LocalPosition;
            // Y is set from the sine, not added to, so heights stay within -1 and 1.
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin(phase), p.Z);
        }
    }

    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime();
        runtime.Scenes.Register("Bench", _ =>
        {
            for (int i = 0; i < 2000; i++)
            {
                var o = new SceneObject($"Bobber{i}");
                // Integer division makes rows of 50: number 120 stands at x 20, z 2.
                o.Transform.LocalPosition = new Vector3(i % 50, 0, i / 50);
                o.AddComponent<Bobber>().phase = i * 0.01f;
            }
        });
        runtime.Scenes.Load("Bench");
        runtime.Scenes.ProcessPending();
        for (int i = 0; i < 120; i++) runtime.Frame(1.0 / 60.0);
    }

    [Benchmark]
    public void Frame() => runtime.Frame(1.0 / 60.0);
}
