using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Player;

/// <summary>
/// A drivable car's quest events: at a "SuccessDestination" it tells the trigger events and stops dead; at a spot
/// tagged "Parking" it reports its own name to the quest manager and stops 0.3 s later.
/// </summary>
public sealed class CarControl : Component
{
    public SceneObject? gameManager;

    protected override void Start()
    {
        if (GetComponent<Manager>() is { gameManager: { } gm }) gameManager = gm;
        gameManager ??= FindFirst<QuestManager>(true)?.SceneObject;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        if (o.Name == "SuccessDestination")
        {
            o.SetActive(false);
            gameManager?.GetComponent<PlayerTriggerEvents>()?.carOnReachDestination(SceneObject);
            stopCar();
        }
        if (o.CompareTag("Parking"))
        {
            Invoke(nameof(stopCar), 0.3f);
            gameManager?.GetComponent<QuestManager>()?.reached(SceneObject.Name);
        }
    }

    public void stopCar()
    {
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        body.Velocity = System.Numerics.Vector3.Zero;
        body.Constraints = RigidbodyConstraints.FreezeAll;
    }
}
