using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Story;

/// <summary>
/// A place in the town where a quest's cutscene starts: shown while its quest runs, it starts the scene once when the
/// hero walks in.
/// </summary>
public sealed class CutscenePoint : Component
{
    /// <summary>The quest number whose cutscene this is.</summary>
    public int Quest;
    /// <summary>What the hero's arrival starts.</summary>
    public Action? OnArrive;
    /// <summary>Clears the town's buttons off the screen while the scene plays, for <see cref="HudSeconds"/> (to the end when negative).</summary>
    public CutsceneHud? Hud;
    public float HudSeconds = -1f;
    public bool fired;
    /// <summary>Shown by the level's set-up (a later step of its quest) rather than as the quest starts.</summary>
    public bool ShownBySetUp;
    /// <summary>Started by the quest's own drive (<see cref="Arrive"/>) only: walking in does nothing.</summary>
    public bool DriveUpOnly;

    QuestManager? qm;

    protected override void Start() => qm ??= FindFirst<QuestManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        qm ??= FindFirst<QuestManager>();
        if (fired || DriveUpOnly || qm == null || qm.questId != Quest) return;
        var hero = qm.ActiveHero;
        if (other.SceneObject != hero && !other.SceneObject.CompareTag("Player")) return;
        Arrive();
    }

    /// <summary>Starts the cutscene, once.</summary>
    public void Arrive()
    {
        if (fired) return;
        fired = true;
        Hud?.HideFor(HudSeconds);
        OnArrive?.Invoke();
    }
}

/// <summary>
/// Shows each quest's cutscene points while that quest runs (the points start hidden with the town); a point shown by
/// the level's set-up is left for it.
/// </summary>
public sealed class CutscenePoints : Component
{
    public List<CutscenePoint> Points = new();

    QuestManager? qm;
    int shownFor = -1;

    protected override void Update()
    {
        qm ??= FindFirst<QuestManager>();
        if (qm == null || qm.questId == shownFor) return;
        shownFor = qm.questId;
        foreach (var p in Points) p.SceneObject.SetActive(p.Quest == shownFor && !p.ShownBySetUp);
    }
}
