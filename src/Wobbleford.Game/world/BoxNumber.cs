using Wobbleford.Engine;

namespace Wobbleford.Game.World;

/// <summary>Names one of the four stones that may hide the coin (0 to 3).</summary>
public sealed class BoxNumber : Component
{
    public int boxnumber;
}
