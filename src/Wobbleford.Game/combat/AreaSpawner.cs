/*
 * Activates one animal group, chosen by the name of the trigger volume entered, and deactivates
 * three others. Start first turns the groups off; OnTriggerEnter then passes the collider's object
 * name to Entered, which picks the groups for Switch. Leaving a volume changes nothing, so the
 * last choice stands until another listed volume is entered.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Combat;

/// <summary>On the hero: switches the animal groups of the world's areas on and off as he walks into each area.</summary>
public sealed class AreaSpawner : Component
{
    public SceneObject? farmAnimals, jungleAnimals, jungle2Animals, hillAnimals, waterAnimals;

    protected override void Start()
    {
        farmAnimals?.SetActive(false);
        jungleAnimals?.SetActive(false);
        jungle2Animals?.SetActive(false);
        hillAnimals?.SetActive(false);
        waterAnimals?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other) => Entered(other.SceneObject.Name);

    /// <summary>The hero walked into the area volume named <paramref name="volume"/>.</summary>
    public void Entered(string volume)
    {
        // Names must match exactly, including case and spaces; any other trigger leaves the groups
        // as they are.
        switch (volume)
        {
            case "Farm Collider":
                Switch(farmAnimals, jungleAnimals, hillAnimals, waterAnimals);
                Log.Info("spawn farm animals");
                break;
            case "Jungle Collider":
                // Turns on jungle2Animals; jungleAnimals is not passed, so it keeps its state.
                Switch(jungle2Animals, farmAnimals, hillAnimals, waterAnimals);
                break;
            case "Jungle Collider2":
                Switch(jungleAnimals, farmAnimals, hillAnimals, waterAnimals);
                break;
            case "Hill Collider":
                Switch(hillAnimals, farmAnimals, jungleAnimals, waterAnimals);
                Log.Info("spawn Hill animals");
                break;
            case "Water Collider":
                Switch(waterAnimals, farmAnimals, jungleAnimals, hillAnimals);
                Log.Info("spawn water animals");
                break;
        }
    }

    /// <summary>
    /// Null groups are skipped, so unassigned fields are allowed.
    /// </summary>
    static void Switch(SceneObject? on, SceneObject? off1, SceneObject? off2, SceneObject? off3)
    {
        on?.SetActive(true);
        off1?.SetActive(false);
        off2?.SetActive(false);
        off3?.SetActive(false);
    }
}
