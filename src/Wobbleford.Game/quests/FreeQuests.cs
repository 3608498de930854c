using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Quests;

/// <summary>The free-quest hint at the side of the screen.</summary>
public sealed class FreeQuests : Component
{
    /// <summary>The side notifier, with a child text.</summary>
    public SceneObject? sideNotifier;
    /// <summary>Not read.</summary>
    public int[] FreeQuestVar = new int[4];
    /// <summary>Not read.</summary>
    public SceneObject? mate, Child1, Player;

    /// <summary>In quest 4 the hint says how to get the baby wolf.</summary>
    public void StartFreeQuest(int quest)
    {
        if (quest != 4) return;
        var text = sideNotifier?.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) text.Value = "Go Sleep to get Baby Wolf";
    }
}
