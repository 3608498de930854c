using System.Collections;
using Wobbleford.Engine;

namespace Wobbleford.Game.Quests;

/// <summary>
/// The intro fly-by of a quest: the camera starts at the quest's start of shot and travels towards the quest's goal,
/// looking at it, then holds for a second and switches itself off.
/// </summary>
public sealed class CutsceneManager : Component
{
    /// <summary>One shot of the fly-by per quest number.</summary>
    public new sealed class Scenes
    {
        /// <summary>What the shot looks at: the quest's goal.</summary>
        public SceneObject? actor;
        /// <summary>Where the camera starts.</summary>
        public SceneObject? initialPoint;
    }

    public Scenes[] scene = [];
    public int questNo;
    /// <summary>Forward travel in units per second.</summary>
    public float speed = 6f;
    public bool started;

    /// <summary>Plays the fly-by of <paramref name="quest"/> for <paramref name="time"/> seconds.</summary>
    public void StartCutscene(int quest, float time)
    {
        SceneObject.SetActive(true);
        questNo = quest;
        var shot = Shot();
        if (shot?.initialPoint != null)
        {
            Transform.Position = shot.initialPoint.Transform.Position;
            Transform.Rotation = shot.initialPoint.Transform.Rotation;
        }
        StartRoutine(startScene(time));
    }

    IEnumerator startScene(float time)
    {
        started = true;
        yield return new WaitForSeconds(time - 0.5f);
        started = false;
        yield return new WaitForSeconds(1f);
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!started) return;
        var actor = Shot()?.actor;
        if (actor != null && System.Numerics.Vector3.DistanceSquared(actor.Transform.Position, Transform.Position) > 1e-4f)
            Transform.LookAt(actor.Transform.Position);
        Transform.Position += Transform.Forward * speed * Time.DeltaTime;
    }

    Scenes? Shot() => questNo >= 0 && questNo < scene.Length ? scene[questNo] : null;
}
