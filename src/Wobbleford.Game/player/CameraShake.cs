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

    Vector3 InsideUnitSphere()
    {
        var r = Runtime.Random;
        while (true)
        {
            var p = new Vector3(r.Range(-1f, 1f), r.Range(-1f, 1f), r.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
