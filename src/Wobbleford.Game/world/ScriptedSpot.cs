using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Player;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.World;

/// <summary>
/// What the scripted spots share (a pick-up table, a telephone, a seat): the controls go away, the hero stops
/// and is put at the spot's mark, plays the spot's animation, and the controls come back at the end.
/// </summary>
public abstract class ScriptedSpot : Component
{
    /// <summary>Found on the first run.</summary>
    public IQuestReports? QuestM;

    /// <summary>The target name the spot counts for the running quest when it is done ("" counts nothing); counted once.</summary>
    public string Report = "";
    /// <summary>Whether the spot, once done, also counts one on the counter panel of a counted quest.</summary>
    public bool CountsOnCounter;

    /// <summary>True once the spot has been started.</summary>
    public bool HasRun { get; private set; }

    /// <summary>True from <see cref="Execute"/> until the spot has given the controls back.</summary>
    public bool IsRunning { get; protected set; }

    string? held;

    protected SceneObject? HeroObject { get; private set; }
    protected Animator? HeroAnimator { get; private set; }

    protected override void Start() => QuestM ??= FindFirst<IQuestReports>();

    /// <summary>Starts the spot. A spot that is already running is not started again.</summary>
    public void Execute()
    {
        if (IsRunning) return;
        HasRun = true;
        QuestM ??= FindFirst<IQuestReports>();
        HeroObject = Hero.Find(Runtime);
        HeroAnimator = Hero.AnimatorOf(HeroObject);
        IsRunning = true;
        StartRoutine(Run());
    }

    protected abstract IEnumerator Run();

    /// <summary>Controls off, the hero stopped and put at <paramref name="mark"/> with its turn.</summary>
    protected void TakeHero(SceneObject? mark)
    {
        QuestM?.ControlsOff();
        HeroAnimator?.SetBool("run", false);
        HeroAnimator?.SetBool("walk", false);
        Hold(true);
        if (HeroObject != null && mark != null)
        {
            HeroObject.Transform.Position = mark.Transform.Position;
            HeroObject.Transform.Rotation = mark.Transform.Rotation;
        }
    }

    /// <summary>Gives the hero back to the player.</summary>
    protected void GiveBack()
    {
        if (held != null) HeroAnimator?.SetBool(held, false);
        held = null;
        Hold(false);
        QuestM?.ControlsOn();
        IsRunning = false;
        ReportDone();
    }

    bool reported;

    /// <summary>Counts the spot's <see cref="Report"/> (and the counter) the first time the spot is done.</summary>
    void ReportDone()
    {
        if (reported || QuestM == null) return;
        if (Report.Length == 0 && !CountsOnCounter) return;
        reported = true;
        if (Report.Length > 0)
        {
            var done = new SceneObject(Runtime, Report, null);
            QuestM.targetKilled(done);
            Destroy(done);
        }
        if (CountsOnCounter) QuestM.AddObject();
    }

    /// <summary>Lets the hero's motor take steering again without touching the controls (another part gives them back).</summary>
    protected void ReleaseHero() => Hold(false);

    protected void Play(AnimationClip? clip)
    {
        if (clip == null || HeroAnimator == null) return;
        HeroAnimator.Play(clip.Name);
        // a state held by a flag of its name (sitting) is held until the spot gives the hero back
        if (HeroAnimator.HasParameter(clip.Name))
        {
            HeroAnimator.SetBool(clip.Name, true);
            held = clip.Name;
        }
    }

    /// <summary>Shows every object of <paramref name="enable"/>, then hides every object of <paramref name="disable"/>.</summary>
    protected static void Switch(SceneObject?[] enable, SceneObject?[] disable)
    {
        foreach (var o in enable) o?.SetActive(true);
        foreach (var o in disable) o?.SetActive(false);
    }

    /// <summary>The object of the chosen hero variant in a per-variant list.</summary>
    protected static SceneObject? OfVariant(SceneObject?[] perVariant) =>
        gameplay.count >= 0 && gameplay.count < perVariant.Length ? perVariant[gameplay.count] : null;

    // while the spot moves the hero, its motor takes no steering, so the hero neither walks off nor slides
    void Hold(bool held)
    {
        var motor = HeroObject?.GetComponent<CharacterMotor>();
        if (motor == null) return;
        motor.canControl = !held;
        if (held) motor.inputMoveDirection = System.Numerics.Vector3.Zero;
    }
}
