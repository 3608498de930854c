using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Quests;

/// <summary>A bobbing pointer over a goal: it eases between two places, changing direction every half second.</summary>
public sealed class Pointer : Component
{
    public Vector3 initPosition, finalPosition;
    /// <summary>The current goal.</summary>
    public Vector3 temp;
    public bool isUp;

    protected override void Start()
    {
        temp = finalPosition;
        Invoke(nameof(ResetPosition), 0.5f);
    }

    public void ResetPosition()
    {
        temp = isUp ? finalPosition : initPosition;
        isUp = !isUp;
        Invoke(nameof(ResetPosition), 0.5f);
    }

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p + (temp - p) * MathF.Min(1f, Time.DeltaTime);
    }
}
