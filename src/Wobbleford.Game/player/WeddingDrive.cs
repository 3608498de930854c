using System.Collections;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Story;

namespace Wobbleford.Game.Player;

/// <summary>
/// The couple's big day, on the game manager object. As the quest starts the level's set-up point sends the couple
/// walking to the car point beside the wedding car and says "Go sit in the Vehicle". Once the hero sits at the wheel
/// of that car by the car point and the couple have come to it, they get in; the party point opens and the arrow
/// leads there. Driving up to it with the couple on board ends the drive: the hero steps out, the car waits, and the
/// final scene sends the newly-weds off.
/// </summary>
public sealed class WeddingDrive : Component
{
    public int Quest = 9;
    public QuestManager? questM;
    public Tranformation? modes;
    public levelobjects? level;
    /// <summary>The drivable wedding car, and the couple riding in it (hidden until they get in).</summary>
    public SceneObject? car;
    public SceneObject?[] riders = [];
    /// <summary>The couple walking to the car.</summary>
    public SceneObject?[] couple = [];
    public SceneObject? carPoint;
    /// <summary>The party's place, carrying the final scene's starting point.</summary>
    public CutscenePoint? partyPoint;
    /// <summary>The party's place; its starting point is found there on start (the final scene is set up later).</summary>
    public SceneObject? party;
    public float BoardReach = 2.5f, CarReach = 6f, PartyReach = 4f;
    public string BoardNotice = "The couple are in! Drive them to the party.";

    public enum Stage { Waiting, Boarding, ToParty, Arrived }
    Transform? arrowAt;
    public Stage Now { get; private set; }

    protected override void Start()
    {
        partyPoint ??= party?.GetComponent<CutscenePoint>();
        foreach (var r in riders) r?.SetActive(false);
    }

    protected override void Update()
    {
        var q = questM;
        if (q == null || q.questId != Quest) return;
        switch (Now)
        {
            case Stage.Waiting:
                if (!q.KeepTimming) return;
                Now = Stage.Boarding;
                q.carMission = true;
                level?.Execute();
                // the couple make straight for the car point (their walk's first leg ends there)
                foreach (var c in couple)
                    if (c?.GetComponent<Combat.patrolling>() is { } walker && carPoint != null) walker.Target = carPoint.Transform;
                break;
            case Stage.Boarding:
                if (carPoint == null || car == null) return;
                // the arrow leads to the car, and once the hero is at its wheel, to where the couple wait
                var lead = AtTheWheel() ? carPoint.Transform : car.Transform;
                if (lead != arrowAt) { arrowAt = lead; q.setArrowDirection(lead); }
                if (!AtTheWheel()) return;
                if (Flat(car.Transform.Position - carPoint.Transform.Position) > CarReach) return;
                foreach (var c in couple)
                    if (c != null && c.ActiveInHierarchy && Flat(c.Transform.Position - carPoint.Transform.Position) > BoardReach) return;
                Now = Stage.ToParty;
                foreach (var c in couple) c?.SetActive(false);
                foreach (var r in riders) r?.SetActive(true);
                carPoint.SetActive(false);
                Log.Info("The couple got into the wedding car.");
                q.NotifyPanelOn(BoardNotice);
                if (partyPoint != null)
                {
                    partyPoint.SceneObject.SetActive(true);
                    q.setArrowDirection(partyPoint.Transform);
                }
                break;
            case Stage.ToParty:
                if (!AtTheWheel() || car == null || partyPoint == null) return;
                if (Flat(car.Transform.Position - partyPoint.Transform.Position) > PartyReach) return;
                Now = Stage.Arrived;
                Log.Info("The wedding car came to the party.");
                StartRoutine(Arrive());
                break;
        }
    }

    IEnumerator Arrive()
    {
        var c = car!;
        c.GetComponent<CarControl>()?.stopCar();
        var last = partyPoint!.GetComponent<LastCutScene>();
        // the final scene's car sets off from where the wedding car stopped, toward its end of the street
        if (last?.VehicleCutsceneModel is { } model)
        {
            model.Transform.Position = c.Transform.Position;
            var end = model.GetComponent<Combat.patrolling>()?.Target;
            if (end != null) model.Transform.LookAt(end.Position with { Y = model.Transform.Position.Y });
            else model.Transform.Rotation = c.Transform.Rotation;
        }
        modes?.getOutOfVehicle();
        partyPoint.Arrive();
        // the final scene plays without the walking controls that stepping out brought back
        questM?.hideGUI();
        // under the white flash the wedding car gives way to the final scene's
        yield return new WaitForSeconds(0.9f);
        c.SetActive(false);
    }

    bool AtTheWheel() => modes is { driving: true } m && m.vehicle == car && car != null;

    static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();
}
