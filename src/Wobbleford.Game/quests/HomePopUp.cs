using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player;

namespace Wobbleford.Game.Quests;

/// <summary>
/// The pop-up of the hero's home in the town: sleep (and wake), call or leave the mate and child, and the way home
/// out of the adventure, which asks first.
/// </summary>
public sealed class HomePopUp : Component
{
    public SceneObject?[] playerList = new SceneObject?[3];
    public SceneObject? player;
    /// <summary>The companions (each with a follower that has <c>allowFollowing</c>).</summary>
    public SceneObject? Mate, Child;
    /// <summary>The first companion of the scene.</summary>
    public Component? aifriend;
    public Button? leaveCallButton, sleepWakeUpButton;
    public bool startFlow = true;
    public bool sleep;
    /// <summary>The question "leave the adventure?" with its Yes and No.</summary>
    public SceneObject? HomeConfirm;

    int frame;

    protected override void Update()
    {
        if (frame == 0) aifriend = Runtime.FindAll<Component>().FirstOrDefault(c => c.GetType().Name is "AIfriend" or "AllyAiC");
        else if (frame == 1 && startFlow)
        {
            for (int i = 0; i < playerList.Length && i < 3; i++)
                if (playerList[i] is { ActiveInHierarchy: true } p) player = p;
            startFlow = false;
        }
        if (frame < 2) frame++;
    }

    /// <summary>The sleep button: the hero sleeps (in the last quest the sleep wins it).</summary>
    public void SleepWakeUp()
    {
        var hero = player ?? FindFirst<QuestManager>()?.ActiveHero;
        hero?.GetComponent<PlayerInputControllerC>()?.Sleep();
        sleep = !sleep;
    }

    /// <summary>Calls the mate and the child to follow, or lets them go.</summary>
    public void LeaveCallMate()
    {
        if (Mate == null || Child == null)
        {
            Log.Info("Please assign mate and child object in HomePopUp script");
            return;
        }
        bool following = Following(Mate) || Following(Child);
        SetFollowing(Mate, !following);
        SetFollowing(Child, !following);
        var caption = leaveCallButton?.GetComponentInChildren<Text>();
        if (caption != null) caption.Value = following ? "Call" : "Leave";
    }

    /// <summary>The home button: asks whether to leave the adventure.</summary>
    public void AskHome()
    {
        FindFirst<QuestManager>()?.Play_ButtonClickSound();
        HomeConfirm?.SetActive(true);
    }

    /// <summary>Yes: the quest is left and the player goes home; the same quest is offered next time.</summary>
    public void ConfirmHome()
    {
        HomeConfirm?.SetActive(false);
        FindFirst<QuestManager>()?.Home();
    }

    /// <summary>No: back to the town.</summary>
    public void CancelHome()
    {
        FindFirst<QuestManager>()?.Play_ButtonClickSound();
        HomeConfirm?.SetActive(false);
    }

    static bool Following(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c.GetType().GetField("allowFollowing") is { FieldType: var t } f && t == typeof(bool)) return (bool)f.GetValue(c)!;
        return false;
    }

    static void SetFollowing(SceneObject o, bool value)
    {
        foreach (var c in o.Components)
            if (c.GetType().GetField("allowFollowing") is { FieldType: var t } f && t == typeof(bool)) f.SetValue(c, value);
    }
}
