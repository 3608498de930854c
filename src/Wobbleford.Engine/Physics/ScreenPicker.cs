using System.Numerics;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Engine.Physics;

/// <summary>What the player points at on the 3D view: a ray from the drawing camera through the point, against the colliders.</summary>
public static class ScreenPicker
{
    /// <summary>
    /// The object of the nearest solid collider under a reference-space point (1280 x 720, y down), seen through the
    /// camera that draws the scene (the main camera when none draws); null without a camera or when nothing is hit.
    /// </summary>
    public static SceneObject? Pick(Runtime runtime, Vector2 screen, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsWorld.AllLayers)
    {
        // a game without physics has nothing to pick: don't make a world just to ask
        var world = runtime.GetSystem<PhysicsWorld>();
        var graphics = runtime.GetSystem<Graphics>();
        if (world == null || graphics == null) return null;
        var camera = graphics.ActiveCamera ?? graphics.MainCamera;
        if (camera == null) return null;
        var ray = camera.ScreenPointToRay(screen);
        float reach = float.IsFinite(maxDistance) ? maxDistance : camera.FarClipPlane;
        return world.Raycast(ray.Origin, ray.Direction, out var hit, reach, layerMask) ? hit.SceneObject : null;
    }
}
