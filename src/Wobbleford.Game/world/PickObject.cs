using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;

namespace Wobbleford.Game.World;

/// <summary>A pick-up spot: the hero steps to the table, picks the thing up and holds it; a statement or the crowd's clapping may follow.</summary>
public sealed class PickObject : ScriptedSpot
{
    /// <summary>Where the hero stands.</summary>
    public SceneObject? PickPosition;
    /// <summary>Its name is the animator state played.</summary>
    public AnimationClip? PickAnimation;
    public SceneObject? Object_on_Table;
    /// <summary>The thing in the hand of each hero variant.</summary>
    public SceneObject?[] Object_in_Hand = [];
    public SceneObject?[] EnableObjects = [];
    public SceneObject?[] DisableObjects = [];
    public string Statement = "";
    /// <summary>Show <see cref="Statement"/> at the end.</summary>
    public bool isStatement;
    /// <summary>Start the clapping of the level's crowd at the end.</summary>
    public bool isNext;

    protected override IEnumerator Run()
    {
        TakeHero(PickPosition);
        yield return new WaitForSeconds(1f);
        Play(PickAnimation);
        yield return new WaitForSeconds(3f);
        Object_on_Table?.SetActive(false);
        OfVariant(Object_in_Hand)?.SetActive(true);
        Switch(EnableObjects, DisableObjects);
        if (isStatement) QuestM?.NotifyPanelOn(Statement);
        if (isNext) QuestM?.Clapping();
        GiveBack();
    }
}
