using Wobbleford.Engine;
using Wobbleford.Game.Player.Flight;

namespace Wobbleford.Game.Player.AirCombat;

/// <summary>The death hook of a building of the defended base: when the last one falls, the battle is lost.</summary>
public sealed class BaseDead : FlightOnDead
{
    /// <summary>The tag every building of the base carries.</summary>
    public string BaseTag = "Base";

    public override void OnDead(SceneObject? killer)
    {
        foreach (var o in FindAllWithTag(BaseTag))
            if (o != SceneObject && o.GetComponent<DamageManager>() is { IsDead: false }) return;
        FindFirst<GameManager>()?.GameOver();
    }
}
