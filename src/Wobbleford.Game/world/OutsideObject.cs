namespace Wobbleford.Game.World;

/// <summary>The door out of a building: a 2 s fade to white, 1 s of white, and out.</summary>
public sealed class OutsideObject : DoorFade
{
    protected override float FadeSeconds => 2f;
    protected override float WaitSeconds => 1f;
    protected override bool Entering => false;
}
