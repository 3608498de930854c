using Wobbleford.Engine;

namespace Wobbleford.Game.World;

/// <summary>Starts a fish's leaps later than the others of its pond, so they leap in turn.</summary>
public sealed class FishJumpLater : Component
{
    public FishJumping? Fish;
    public float First = 5.5f, Every = 5f;

    protected override void Start()
    {
        Fish?.RepeatLeaps(First, Every);
    }
}
