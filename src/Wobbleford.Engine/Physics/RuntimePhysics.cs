namespace Wobbleford.Engine.Physics;

/// <summary>The physics of a runtime, for code that holds one.</summary>
public static class RuntimePhysics
{
    public static PhysicsWorld Physics(this Runtime runtime) => PhysicsWorld.Of(runtime);
}
