using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>Shakes a camera while <see cref="shakeDuration"/> runs down (set it to start a shake), then puts it back.</summary>
public sealed class CameraShake : Component
{
    public Transform? camTransform;
    public float shakeDuration, shakeAmount = 0.7f, decreaseFactor = 1f;
    public Vector3 originalPos;

    protected override void Awake() => camTransform ??= Transform;
    protected override void OnEnable() => originalPos = (camTransform ?? Transform).LocalPosition;

    protected override void Update()
    {
        var t = camTransform ?? Transform;
        if (shakeDuration > 0f)
        {
            t.LocalPosition = originalPos + InsideUnitSphere() * shakeAmount;
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            t.LocalPosition = originalPos;
        }
    }

    // rolls of its own: a shaking camera never shifts the game's rolls (a fight plays out the same with or without it)
    GameRandom? jitter;

    Vector3 InsideUnitSphere()
    {
        var r = jitter ??= new GameRandom(Seed());
        while (true)
        {
            var p = new Vector3(r.Range(-1f, 1f), r.Range(-1f, 1f), r.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>A seed from where the object stands: the same scene rolls the same way every time.</summary>
    int Seed()
    {
        var p = Transform.Position;
        return (int)(p.X * 7919f) ^ (int)(p.Y * 104729f) ^ (int)(p.Z * 1299709f);
    }
}
