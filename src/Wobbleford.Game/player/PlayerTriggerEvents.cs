using Wobbleford.Engine;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Player;

/// <summary>
/// The quest reactions to cars and destinations, on the game manager object: the "MafiaCar" at its stop in quest 1
/// (the hero gets out) and the "RobbersCar" at its stop in quest 6 each complete an objective (quest 6 then opens its
/// second shop).
/// </summary>
public sealed class PlayerTriggerEvents : Component
{
    public QuestManager? questManager;
    public SceneObject? destination;
    public Transform[] successPoints = [];
    public SceneObject[] objects = [];
    public string needVehicle = "";

    protected override void Start() => questManager = GetComponent<QuestManager>();

    QuestManager? Q => questManager ??= GetComponent<QuestManager>();

    public void verifyVehicle(SceneObject vehicle)
    {
        var q = Q;
        if (q == null) return;
        if (q.questId == 1 && vehicle.Name == "MafiaCar")
        {
            GetComponent<Tranformation>()?.getOutOfVehicle();
            q.counter = 1;
        }
        else if (q.questId == 6 && vehicle.Name == "RobbersCar")
        {
            // the robbers' stop comes before the quest's last step (the second shop): a raised counter lasts one
            // check and would be lost, or would end the quest before the shop; the car counts its own target instead
            q.reached(vehicle.Name);
            GetComponent<RobbersChase>()?.Arrived();
        }
    }

    public void carOnReachDestination(SceneObject vehicle) => verifyVehicle(vehicle);

    public void pointNext()
    {
        var q = Q;
        if (q == null || q.questId != 1) return;
        if (q.destinations > 0)
        {
            q.destinations--;
            if (destination != null && successPoints.Length > 0) destination.Transform.Position = successPoints[0].Position;
        }
        else q.counter = 1;
    }

    public void onCollision(string key, SceneObject other)
    {
        if (key == "Car" && Q is { questId: 1 } q) q.counter = 1;
    }
}
