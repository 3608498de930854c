using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Player;

/// <summary>A parking space: stray effects (tagged "Particle") that drift into it are put away.</summary>
public sealed class Parking : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag("Particle")) other.SceneObject.SetActive(false);
    }
}
