using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Quests;

/// <summary>
/// Leads the quest of the old key (quest 3) one step at a time: the telephone by the lane, Granny Pip's key on the
/// little table at the old house, then Granny Pip herself, waiting at the crossroads for it. The hero's arrow, the
/// goal's pointer and the map's star move on as each step is done, and a notification says what comes next.
/// Picking the key up counts the target "Key"; walking into Granny's ring with it hands it over and counts
/// "Granny", which wins the quest. Sits on Granny's ring, in the quest's zone.
/// </summary>
public sealed class KeyErrand : Component
{
    public const int Quest = 3;
    public const string KeyTarget = "Key", GrannyTarget = "Granny";

    public QuestManager? QuestM;
    public SceneObject? Phone;
    /// <summary>The key point, switched on when the call ends.</summary>
    public SceneObject? KeyPoint;
    /// <summary>The key on the table, hidden when the hero picks it up.</summary>
    public SceneObject? Key;
    /// <summary>The key in each hero's hand, shown by the pick-up.</summary>
    public SceneObject?[] KeyInHand = [];
    public Animator? Granny;
    /// <summary>The marker over the quest's goal (its pointer and the map's star), moved to each step's place.</summary>
    public SceneObject? GoalMarker;

    /// <summary>What the player is to do now.</summary>
    public enum Step { NotStarted, Call, Fetch, Return, Done }
    public Step Current { get; private set; } = Step.NotStarted;

    public const string CallNote = "The telephone is ringing on the little table by the lane: answer it!";
    public const string FetchNote = "Granny Pip's key is on the little table by the old house's door. Pick it up!";
    public const string ReturnNote = "Got it! Now bring the key to Granny Pip at the crossroads, east along the lane. Follow the arrow!";
    public const string ThanksNote = "Thank you, dear! My shed is open again. And look: a new hero joins you in the Heroes room!";

    protected override void Start() => QuestM ??= FindFirst<QuestManager>();

    protected override void Update()
    {
        var qm = QuestM;
        if (qm == null || qm.questId != Quest || Current == Step.Done) return;
        // the steps are led from the info box's OK on, while the quest's clock runs
        if (Current == Step.NotStarted && !(qm.startQuest && qm.KeepTimming)) return;

        var step = StepNow(qm);
        if (step == Current) return;
        if (step == Step.Return && Current == Step.Fetch) qm.targetKilled(Key!);   // the key is in the hero's hand: counts "Key"
        Current = step;
        switch (step)
        {
            case Step.Call: Point(qm, Phone); qm.NotifyPanelOn(CallNote); break;
            case Step.Fetch: Point(qm, KeyPoint); qm.NotifyPanelOn(FetchNote); break;
            case Step.Return: Point(qm, SceneObject); qm.NotifyPanelOn(ReturnNote); break;
        }
    }

    Step StepNow(QuestManager qm)
    {
        if (Current == Step.Return) return Step.Return;   // only Granny's ring ends this step
        if (Key != null && KeyPoint is { ActiveInHierarchy: true } && !Key.ActiveSelf) return Step.Return;
        if (KeyPoint is { ActiveSelf: true }) return Step.Fetch;
        return Step.Call;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Current != Step.Return || !other.SceneObject.CompareTag("Player")) return;
        var qm = QuestM;
        if (qm == null || qm.questId != Quest) return;
        Current = Step.Done;
        foreach (var k in KeyInHand) k?.SetActive(false);
        Granny?.SetBool("Joy", true);
        qm.NotifyPanelOn(ThanksNote);
        Log.Info("Granny Pip has her key back.");
        qm.reached(GrannyTarget);
    }

    void Point(QuestManager qm, SceneObject? place)
    {
        if (place == null) return;
        qm.setArrowDirection(place.Transform);
        if (GoalMarker == null) return;
        GoalMarker.Transform.Position = place.Transform.Position;
        if (GoalMarker.GetComponent<MinimapMark>() is { } star) star.target = place;
    }
}
