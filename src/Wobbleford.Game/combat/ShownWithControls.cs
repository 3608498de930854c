using Wobbleford.Engine;

namespace Wobbleford.Game.Combat;

/// <summary>
/// Shows its object's <see cref="shown"/> part while <see cref="leader"/> is shown: the attack buttons come and go
/// with the movement joystick, which the quest's one switch of the controls shows and hides.
/// </summary>
public sealed class ShownWithControls : Component
{
    public SceneObject? leader;
    public SceneObject? shown;

    protected override void LateUpdate()
    {
        if (leader == null || shown == null) return;
        bool on = leader.ActiveInHierarchy;
        if (shown.ActiveSelf != on) shown.SetActive(on);
    }
}
