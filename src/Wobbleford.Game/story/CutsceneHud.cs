using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Story;

/// <summary>
/// Clears the town's own buttons (jump, run, selfie, the keys under the joystick) off the screen while a staged moment
/// plays: the quest manager's switch covers the joystick, the pause, the map and the weather, not these. What it hid
/// comes back when the moment ends, unless the quest was won by it.
/// </summary>
public sealed class CutsceneHud : Component
{
    /// <summary>The names of the buttons and labels to clear.</summary>
    public string[] Names = [];

    readonly List<SceneObject> hidden = new();
    int playing;

    /// <summary>Hides what is shown of <see cref="Names"/>; after <paramref name="seconds"/> (none when negative) it comes back.</summary>
    public void HideFor(float seconds)
    {
        // the town's rule for its buttons keeps the ones it shows off meanwhile
        Rule()?.Hold(this);
        foreach (var name in Names)
            if (Runtime.Find(name) is { ActiveSelf: true } o && !hidden.Contains(o))
            {
                o.SetActive(false);
                hidden.Add(o);
            }
        if (seconds < 0f) return;
        playing++;
        StartRoutine(Back(seconds));
    }

    IEnumerator Back(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (--playing > 0) yield break;
        if (FindFirst<QuestManager>() is { success: true }) yield break;
        Rule()?.Release(this);
        foreach (var o in hidden)
            if (!o.IsDestroyed) o.SetActive(true);
        hidden.Clear();
    }

    OnScreenControls? rule;
    OnScreenControls? Rule() => rule is { IsDestroyed: false } ? rule : rule = FindFirst<OnScreenControls>();
}
