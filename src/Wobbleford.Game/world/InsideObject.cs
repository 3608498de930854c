namespace Wobbleford.Game.World;

/// <summary>The door into a building: a 3 s fade to white, 2 s of white, and in.</summary>
public sealed class InsideObject : DoorFade
{
    protected override float FadeSeconds => 3f;
    protected override float WaitSeconds => 2f;
    protected override bool Entering => true;
}
