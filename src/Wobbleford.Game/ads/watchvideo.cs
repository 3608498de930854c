using System.Reflection;
using Wobbleford.Engine;

namespace Wobbleford.Game.Ads;

/// <summary>Outcomes of a reward video in the adventure: skip the quest, or go back to the level selection.</summary>
public sealed class watchvideo : Component
{
    /// <summary>Not read.</summary>
    public string levelname = "";
    /// <summary>Not read.</summary>
    public bool completed;

    /// <summary>The video was watched: the quest manager on this object skips the level.</summary>
    public void ifVideoWatched()
    {
        // the quest manager is found by its operation's name, as the scene's buttons address it
        foreach (var c in SceneObject.Components)
        {
            var skip = c.GetType().GetMethod("SkipLevel", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            if (skip == null) continue;
            skip.Invoke(c, null);
            return;
        }
        Log.Warning($"watchvideo on '{Name}' found no quest manager with SkipLevel on its object.");
    }

    public void ifVideoNotWatched() => Scenes.Load(SceneNames.CrazyLevelScene);

    public void watchVideo() { }
}
