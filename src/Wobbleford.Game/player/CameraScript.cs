using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>The fixed views the chase camera steps through (on the hero).</summary>
public sealed class CameraScript : Component
{
    public Transform[] cameraSwitchView = [];
}
