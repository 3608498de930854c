using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>The roster of selectable characters.</summary>
public sealed class CharacterDataC : Component
{
    public PlayerData[] player = [new(), new(), new()];
}
