using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Quests;

/// <summary>
/// What both celebration cameras do every frame: while the quest manager celebrates, the hero's own orbit camera
/// ("RotCam") turns around the hero at 50 degrees a second in place of the game camera.
/// </summary>
static class CelebrationOrbit
{
    public const float DegreesPerSecond = 50f;

    /// <summary>The last active hero among the first three of <paramref name="playerList"/>, and its child named "RotCam".</summary>
    public static (SceneObject? player, SceneObject? rotCam) Find(SceneObject?[] playerList)
    {
        SceneObject? player = null;
        for (int i = 0; i < playerList.Length && i < 3; i++)
            if (playerList[i] is { ActiveInHierarchy: true } p) player = p;
        var rot = player?.Transform.Find("RotCam")?.SceneObject;
        return (player, rot);
    }

    /// <summary>
    /// One frame. The cameras are switched when the celebration starts or ends (<paramref name="wasCelebrating"/> keeps
    /// the last state), so the intro, which hides the game camera on its own, is left alone.
    /// </summary>
    public static void Step(QuestManager? qm, SceneObject? player, SceneObject? rotCam, SceneObject? mainCam, float dt, ref bool? wasCelebrating)
    {
        if (qm == null) return;
        bool now = qm.celebrate;
        if (wasCelebrating != now)
        {
            bool first = wasCelebrating == null;
            wasCelebrating = now;
            rotCam?.SetActive(now);
            if (!first || now) mainCam?.SetActive(!now);
        }
        if (!now) return;
        if (rotCam == null || player == null) return;
        var centre = player.Transform.Position;
        var t = rotCam.Transform;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * dt * MathF.PI / 180f);
        t.Position = centre + Vector3.Transform(t.Position - centre, turn);
        t.Rotation = Quaternion.Normalize(turn * t.Rotation);
    }
}
