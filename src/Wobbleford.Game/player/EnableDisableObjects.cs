using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>A list of objects to show and objects to hide, run by a control, an event or a waypoint.</summary>
public sealed class EnableDisableObjects : Component
{
    public SceneObject?[] EnableObjects = [];
    public SceneObject?[] DisableObjects = [];

    /// <summary>Shows every object of <see cref="EnableObjects"/>, then hides every object of <see cref="DisableObjects"/>.</summary>
    public void Execute()
    {
        foreach (var o in EnableObjects) o?.SetActive(true);
        foreach (var o in DisableObjects) o?.SetActive(false);
        // the object's minimap marker goes with it; no minimap is drawn on this screen yet
    }
}
