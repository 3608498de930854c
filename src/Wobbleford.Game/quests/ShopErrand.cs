using Wobbleford.Engine;
using Wobbleford.Game.Player;

namespace Wobbleford.Game.Quests;

/// <summary>
/// Leads the shop quest (quest 1) one step at a time: the changing corner by the shop, then the meat on the market's
/// stall, then the Mafia car, then the car's stop. The hero's arrow, the goal's pointer and the map's star all move on
/// to the next place as each step is done, and a notification says what comes next. When the quest starts, the
/// shopkeeper walks over to the changing corner (the level's set-up point).
/// </summary>
public sealed class ShopErrand : Component
{
    public const int Quest = 1;
    public const string ClothesTarget = "Success", MeatTarget = "Meat", CarTarget = "MafiaCar";

    public QuestManager? QuestM;
    public SceneObject? ClothesPoint;
    /// <summary>The pieces of meat on the market's stall.</summary>
    public SceneObject?[] Meat = [];
    public SceneObject? Car;
    /// <summary>Where the car is to be driven.</summary>
    public SceneObject? Stop;
    /// <summary>The marker over the quest's goal (its pointer and the map's star), moved to each step's place.</summary>
    public MinimapMark? GoalMark;
    /// <summary>The arrow over the car, shown while the hero drives it.</summary>
    public arrow? CarArrow;
    public Tranformation? Modes;

    /// <summary>What the player is to do now.</summary>
    public enum Step { NotStarted, Clothes, Meat, Car, Drive, Done }
    public Step Current { get; private set; } = Step.NotStarted;

    public const string ClothesNote = "Step onto the yellow ring by the shop door to change your clothes.";
    public const string MeatNote = "Looking sharp! Now eat the 5 pieces of meat on the red stall's counter: Eat (E).";
    public const string CarNote = "Full up! Now get into the black Mafia car on the street: Drive (V).";
    public const string DriveNote = "Drive the Mafia car west to the garage yard. Follow the arrow!";

    SceneObject? shown;

    protected override void Start()
    {
        QuestM ??= GetComponent<QuestManager>() ?? FindFirst<QuestManager>();
        Modes ??= GetComponent<Tranformation>() ?? FindFirst<Tranformation>(true);
    }

    protected override void Update()
    {
        var qm = QuestM;
        if (qm == null || qm.questId != Quest || Current == Step.Done) return;
        // the steps are led from the info box's OK on, while the quest's clock runs
        if (Current == Step.NotStarted && !(qm.startQuest && qm.KeepTimming)) return;

        var step = StepNow(qm);
        if (step != Current)
        {
            bool first = Current == Step.NotStarted;
            Current = step;
            Enter(qm, step, first);
        }
        if (step == Step.Meat) Point(qm, NearestMeat());
    }

    Step StepNow(QuestManager qm)
    {
        if (Left(qm, ClothesTarget) > 0) return Step.Clothes;
        if (Left(qm, MeatTarget) > 0) return Step.Meat;
        if (Left(qm, CarTarget) > 0) return Modes is { driving: true } m && m.vehicle == Car ? Step.Drive : Step.Car;
        return Step.Done;
    }

    void Enter(QuestManager qm, Step step, bool first)
    {
        switch (step)
        {
            case Step.Clothes:
                // the shopkeeper walks over to the changing corner and waits there
                if (first) qm.GetComponent<levelobjects>()?.Execute();
                Point(qm, ClothesPoint);
                qm.NotifyPanelOn(ClothesNote);
                break;
            case Step.Meat:
                Point(qm, NearestMeat());
                qm.NotifyPanelOn(MeatNote);
                break;
            case Step.Car:
                // the car's own arrow shows while it is driven in this quest
                qm.carMission = true;
                Point(qm, Car);
                qm.NotifyPanelOn(CarNote);
                break;
            case Step.Drive:
                Point(qm, Stop);
                if (Stop != null) CarArrow?.setTarget(Stop.Transform);
                qm.NotifyPanelOn(DriveNote);
                break;
            case Step.Done:
                qm.carMission = false;
                break;
        }
    }

    void Point(QuestManager qm, SceneObject? place)
    {
        if (place == null || place == shown) return;
        shown = place;
        qm.setArrowDirection(place.Transform);
        if (GoalMark != null) GoalMark.target = place;
    }

    SceneObject? NearestMeat()
    {
        var hero = QuestM?.ActiveHero;
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var m in Meat)
        {
            if (m == null || m.IsDestroyed) continue;
            float d = hero == null ? 0f : System.Numerics.Vector3.DistanceSquared(hero.Transform.Position, m.Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = m; }
        }
        return best;
    }

    static int Left(QuestManager qm, string name)
    {
        int left = 0;
        for (int i = 0; i < qm.target.Length && i < qm.Amount.Length; i++)
            if (qm.target[i] == name) left += qm.Amount[i];
        return left;
    }
}
