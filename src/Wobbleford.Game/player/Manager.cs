using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>Names the game manager object on heroes, cars and aircraft, so they reach the quest manager and the mode switcher.</summary>
public sealed class Manager : Component
{
    public SceneObject? gameManager;
}
