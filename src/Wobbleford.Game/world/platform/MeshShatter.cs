using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.World.Platform;

/// <summary>
/// Breaks a prop apart: its drawn parts vanish and a handful of chunks in their colours fly out, tumble on the
/// physics, shrink away, and then the prop itself is removed. Added to the broken object and started once.
/// </summary>
public sealed class MeshShatter : Component
{
    /// <summary>How many chunks the prop falls into.</summary>
    public int Pieces = 10;
    /// <summary>Seconds a chunk tumbles before it is gone; it shrinks over the last third.</summary>
    public float PieceSeconds = 1.6f;
    /// <summary>How hard the chunks are thrown out from the middle.</summary>
    public float Force = 4f;

    /// <summary>True from <see cref="Shatter"/> on.</summary>
    public bool IsShattering { get; private set; }

    readonly List<SceneObject> chunks = new();
    readonly List<Vector3> chunkSizes = new();
    float elapsed;

    /// <summary>Hides the prop, throws its chunks and removes the prop when the last chunk is gone. A second call does nothing.</summary>
    public void Shatter() => Shatter(null);

    /// <summary>As <see cref="Shatter()"/>, the chunks thrown away from <paramref name="awayFrom"/> (the one who broke it).</summary>
    public void Shatter(Vector3? awayFrom)
    {
        if (IsShattering) return;
        IsShattering = true;
        var renderers = SceneObject.GetComponentsInChildren<MeshRenderer>();
        var colliders = SceneObject.GetComponentsInChildren<Collider>();
        foreach (var c in colliders) c.Enabled = false;
        var shadow = GetComponent<BlobShadow>();
        if (shadow != null) shadow.Enabled = false;

        Vector3 centre = Transform.Position + new Vector3(0, 0.5f, 0);
        var drawn = new List<MeshRenderer>();
        foreach (var r in renderers) if (r.Visible && r.Mesh != null && r.Material != null) drawn.Add(r);
        if (drawn.Count > 0)
        {
            centre = Vector3.Zero;
            foreach (var r in drawn) centre += r.Transform.Position;
            centre /= drawn.Count;
        }
        var random = Runtime.Random;
        var chunkMesh = Primitives.Box(new Vector3(1f), 0.15f);
        for (int i = 0; i < Pieces; i++)
        {
            // every drawn part gives a chunk; the rest are of the main body, the first part
            var from = drawn.Count > 0 ? drawn[i < drawn.Count ? i : 0] : null;
            var material = from?.Material ?? new Material("Chunk", Palette.Wood);
            var start = (from?.Transform.Position ?? centre) + new Vector3(random.Range(-0.25f, 0.25f), random.Range(-0.1f, 0.3f), random.Range(-0.25f, 0.25f));
            var size = new Vector3(random.Range(0.12f, 0.24f), random.Range(0.1f, 0.2f), random.Range(0.12f, 0.24f)) * Scale();

            var chunk = new SceneObject(Runtime, Name + " chunk", null);
            chunk.Transform.Position = start;
            chunk.Transform.Rotation = Transform.FromEuler(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f));
            chunk.Transform.LocalScale = size;
            var renderer = chunk.AddComponent<MeshRenderer>();
            renderer.Mesh = chunkMesh;
            renderer.Material = material;
            var box = chunk.AddComponent<BoxCollider>();
            box.Size = Vector3.One;
            var body = chunk.AddComponent<Rigidbody>();
            body.Mass = 0.3f;
            var outward = start - centre;
            outward.Y = 0;
            if (outward.LengthSquared() < 1e-4f) outward = new Vector3(random.Range(-1f, 1f), 0, random.Range(-1f, 1f));
            outward = Vector3.Normalize(outward + new Vector3(0.001f, 0, 0));
            if (awayFrom is Vector3 breaker)
            {
                var away = centre - breaker;
                away.Y = 0;
                // nothing flies back at the one who broke it (or the camera behind them)
                if (away.LengthSquared() > 1e-4f && Vector3.Dot(outward, away) < 0f) outward = Vector3.Normalize(outward - 1.5f * Vector3.Dot(outward, Vector3.Normalize(away)) * Vector3.Normalize(away));
            }
            body.Velocity = outward * Force * random.Range(0.6f, 1.2f) + new Vector3(0, Force * random.Range(0.6f, 1.1f), 0);
            body.AngularVelocity = new Vector3(random.Range(-8f, 8f), random.Range(-8f, 8f), random.Range(-8f, 8f));
            chunks.Add(chunk);
            chunkSizes.Add(size);
        }
        foreach (var r in drawn) r.Visible = false;
        elapsed = 0f;
    }

    /// <summary>The chunks still flying.</summary>
    public IReadOnlyList<SceneObject> Chunks => chunks;

    protected override void Update()
    {
        if (!IsShattering) return;
        elapsed += Time.DeltaTime;
        float fadeFrom = PieceSeconds * 2f / 3f;
        if (elapsed >= PieceSeconds)
        {
            foreach (var c in chunks) if (!c.IsDestroyed) Destroy(c);
            chunks.Clear();
            Destroy(SceneObject);
            IsShattering = false;
            return;
        }
        if (elapsed <= fadeFrom) return;
        float k = 1f - (elapsed - fadeFrom) / (PieceSeconds - fadeFrom);
        for (int i = 0; i < chunks.Count; i++)
            if (!chunks[i].IsDestroyed) chunks[i].Transform.LocalScale = chunkSizes[i] * MathF.Max(0.01f, k);
    }

    protected override void OnDestroy()
    {
        // a prop removed some other way takes its chunks with it
        foreach (var c in chunks) if (!c.IsDestroyed) Destroy(c);
        chunks.Clear();
    }

    float Scale()
    {
        var s = Transform.LossyScale;
        return MathF.Max(0.5f, (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f);
    }
}
