using Wobbleford.Engine;

namespace Wobbleford.Game.Player.Flight;

/// <summary>The death hook of an aircraft: <see cref="DamageManager"/> calls <see cref="OnDead"/> once, as the aircraft dies.</summary>
public class FlightOnDead : Component
{
    /// <summary>The aircraft has been shot down or crashed; <paramref name="killer"/> is who did it (null: nobody known).</summary>
    public virtual void OnDead(SceneObject? killer) { }
}
