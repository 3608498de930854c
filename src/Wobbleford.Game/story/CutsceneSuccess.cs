using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Story;

/// <summary>What the quest-end cutscenes share: the hero they stage, and the "Success" they hand the quest manager.</summary>
static class CutsceneSuccess
{
    /// <summary>After <paramref name="delay"/> s, a new empty object named "Success" counts as one of the quest's targets.</summary>
    public static IEnumerator Report(QuestManager? qm, float delay, Action? first = null)
    {
        yield return new WaitForSeconds(delay);
        first?.Invoke();
        if (qm == null)
        {
            Runtime.Current.Log.Warning("A cutscene ended without a quest manager to report its success to.");
            yield break;
        }
        qm.targetKilled(new SceneObject("Success"));
    }

    /// <summary>The hero's object: the holder's walking hero, else the quest manager's.</summary>
    public static SceneObject? Hero(QuestManager? qm) => qm?.heroHolder?.germanshepherds ?? qm?.ActiveHero ?? qm?.Hero;

    /// <summary>Moves the hero to <paramref name="spot"/> (position and turn).</summary>
    public static void PlaceHero(QuestManager? qm, SceneObject? spot)
    {
        var hero = Hero(qm);
        if (hero == null || spot == null) return;
        hero.Transform.Position = spot.Transform.Position;
        hero.Transform.Rotation = spot.Transform.Rotation;
    }

    public static int Variant => gameplay.count;
}
