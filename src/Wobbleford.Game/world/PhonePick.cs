using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.World;

/// <summary>
/// A telephone: the hero steps up, picks up the phone and holds it to the ear, and the conversation of the running
/// quest starts. When it ends the phone goes back on its table and the controls come back with the end of the talk.
/// </summary>
public sealed class PhonePick : ScriptedSpot
{
    public SceneObject? PickPosition;
    /// <summary>Its name is the animator state played.</summary>
    public AnimationClip? PickAnimation;
    public SceneObject? Phone_on_Table;
    /// <summary>The phone in the hand of each hero variant.</summary>
    public SceneObject?[] Phone_in_Hand = [];
    /// <summary>The conversations' manager; the scene's own when not set.</summary>
    public DialogueManager? Dialogues;
    /// <summary>The telephone's own conversation, for when no quest has a call waiting.</summary>
    public Dialogue? Conversation;

    protected override IEnumerator Run()
    {
        TakeHero(PickPosition);
        yield return new WaitForSeconds(1f);
        Play(PickAnimation);
        yield return new WaitForSeconds(1f);
        Phone_on_Table?.SetActive(false);
        var inHand = OfVariant(Phone_in_Hand);
        inHand?.SetActive(true);
        HeroAnimator?.SetBool("Phone", true);
        yield return new WaitForSeconds(2f);
        Dialogues ??= (QuestM as Component)?.GetComponent<DialogueManager>() ?? FindFirst<DialogueManager>();
        if (Dialogues == null || Dialogues.IsTalking)
        {
            if (Dialogues == null) Log.Warning($"Telephone '{Name}' has no dialogue manager to start a conversation with.");
            PutBack(inHand);
            GiveBack();
            yield break;
        }
        Dialogues.Ended += OnEnded;
        Dialogues.TriggerDialogue(Conversation);

        void OnEnded()
        {
            Dialogues.Ended -= OnEnded;
            PutBack(inHand);
            // the talk's end has given the controls back; the spot is free again
            IsRunning = false;
        }
    }

    // the call is over: the phone goes back on its table so the player can see it can be answered again
    void PutBack(SceneObject? inHand)
    {
        inHand?.SetActive(false);
        Phone_on_Table?.SetActive(true);
        HeroAnimator?.SetBool("Phone", false);
        ReleaseHero();
    }
}
