using Wobbleford.Engine;

namespace Wobbleford.Game.Combat;

/// <summary>
/// On a pooled thing whose look is in its children (the effects of the abnormal states, the monster's web): the look
/// is shown while the thing is out and hidden while the fight's pool keeps it, so that a shelved one neither draws,
/// turns nor sends out particles far below the town.
/// </summary>
public sealed class StateLook : Component, IPooledPart
{
    public void Reused() => Show(true);
    public void Parked() => Show(false);

    void Show(bool on)
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.SetActive(on);
    }
}
