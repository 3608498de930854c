using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;

namespace Wobbleford.Game.World;

/// <summary>A seat: the hero sits down at its mark for a few seconds, a statement shows, and the controls come back.</summary>
public sealed class SitPlayer : ScriptedSpot
{
    public SceneObject? SitPosition;
    public AnimationClip? SitAnimation, EatAnimation;
    public string Statement = "";
    public SceneObject?[] EnableObjects = [];
    public SceneObject?[] DisableObjects = [];
    /// <summary>How far the hero steps forward off the seat when the controls come back (0: stays put).</summary>
    public float StandUpStep;

    protected override IEnumerator Run()
    {
        TakeHero(SitPosition);
        yield return new WaitForSeconds(1f);
        Play(SitAnimation);
        // the second state is asked for in the same step; on the sitting state's own layer it would cut the
        // sitting short at once, so it only plays where it has a layer of its own
        if (EatAnimation != null && SitAnimation != null && !SameLayer(SitAnimation.Name, EatAnimation.Name)) Play(EatAnimation);
        yield return new WaitForSeconds(4f);
        if (Statement.Length > 0) QuestM?.NotifyPanelOn(Statement);
        Switch(EnableObjects, DisableObjects);
        // getting up: a step forward, clear of the seat, rather than standing up inside it
        if (StandUpStep > 0f && HeroObject != null) HeroObject.Transform.Position += HeroObject.Transform.Forward * StandUpStep;
        GiveBack();
    }

    bool SameLayer(string a, string b)
    {
        var anim = HeroAnimator;
        if (anim == null) return true;
        for (int layer = 0; layer < anim.LayerCount; layer++)
            if (anim.HasState(a, layer)) return anim.HasState(b, layer);
        return true;
    }
}
