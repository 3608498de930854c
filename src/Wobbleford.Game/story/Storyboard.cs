using System.Collections;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Story;

/// <summary>
/// A camera that travels along the way-points of one scene after another, always looking at the walking hero, while the
/// hero and its mate walk forward; it pauses 2 s between scenes. The last scene leads back to the first.
/// </summary>
public sealed class Storyboard : Component
{
    /// <summary>One camera journey.</summary>
    public sealed class Scene
    {
        public string name = "";
        /// <summary>The camera's way-points, in order.</summary>
        public SceneObject[] positions = [];
        /// <summary>Camera travel per frame, in world units.</summary>
        public float camSpeed;
    }

    public Scene[] allScenes = [new Scene()];
    public int scene, point;
    /// <summary>The whole player runs only while set.</summary>
    public bool allow = true;
    /// <summary>False during the pause between scenes.</summary>
    public bool scenePlay = true;
    public SceneObject? player, mate;
    public SceneObject[] playerPosition = [], matePosition = [];
    public SceneObject? Camera1;
    /// <summary>Not used.</summary>
    public SceneObject? Camera2;
    /// <summary>Not used (each scene has its own speed).</summary>
    public float cameraSpeed = 0.5f;

    protected override void Update()
    {
        if (!allow) return;
        if (scenePlay) sceneFunction();
        float step = 2f * Time.DeltaTime;
        Walk(player, step);
        Walk(mate, step);
    }

    public void sceneFunction()
    {
        if (Camera1 == null || scene >= allScenes.Length) return;
        var current = allScenes[scene];
        if (point < current.positions.Length)
        {
            var target = current.positions[point].Transform.Position;
            if (Camera1.Transform.Position != target)
            {
                if (player != null) Camera1.Transform.LookAt(player.Transform.Position + Vector3.UnitY);
                Camera1.Transform.Position = StoryScene.MoveTowards(Camera1.Transform.Position, target, current.camSpeed);
            }
            else point++;
        }
        if (point >= current.positions.Length)
        {
            scenePlay = false;
            point = 0;
            StartRoutine(wait());
        }
    }

    public void sceneChange()
    {
        // the storyboard has no end of its own: after the last scene it begins again
        if (scene >= allScenes.Length) scene = 0;
        var first = allScenes[scene].positions;
        if (Camera1 != null && first.Length > 0) Camera1.Transform.Position = first[0].Transform.Position;
        readyScenes();
    }

    public void readyScenes()
    {
        if (scene != 1) return;
        Place(player, playerPosition);
        Place(mate, matePosition);
    }

    IEnumerator wait()
    {
        yield return new WaitForSeconds(2f);
        scenePlay = true;
        scene++;
        sceneChange();
    }

    static void Walk(SceneObject? walker, float step)
    {
        if (walker == null) return;
        var controller = walker.GetComponent<CharacterController>();
        if (controller != null) controller.Move(Vector3.UnitZ * step);
        else walker.Transform.Position += Vector3.UnitZ * step;
    }

    static void Place(SceneObject? walker, SceneObject[] positions)
    {
        if (walker == null || positions.Length == 0) return;
        walker.Transform.Position = positions[0].Transform.Position;
        walker.Transform.Rotation = positions[0].Transform.Rotation;
    }
}
