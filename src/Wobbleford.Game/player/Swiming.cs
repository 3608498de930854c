using Wobbleford.Engine;
using Wobbleford.Engine.Animation;

namespace Wobbleford.Game.Player;

/// <summary>Sets the flight flags "Fly" and "flyidle" of <see cref="Player"/>'s animator (bound to controls or animation events).</summary>
public sealed class Swiming : Component
{
    public SceneObject? Player;

    Animator? Anim => Player?.GetComponent<Animator>();

    public void Jump() { Log.Info("oo"); Anim?.SetBool("Fly", true); }
    public void OffJump() { Log.Info("oo"); Anim?.SetBool("flyidle", true); }
    public void Idle() { Log.Info("oo"); Anim?.SetBool("Fly", false); Anim?.SetBool("flyidle", false); }
}
