using Wobbleford.Engine;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Combat;

/// <summary>On the hero's death body: shows the body of the character being played.</summary>
public sealed class PlayerDeathModel : Component
{
    public SceneObject?[] models = [];

    protected override void Start()
    {
        foreach (var m in models) m?.SetActive(false);
        int chosen = gameplay.count;
        if (chosen >= 0 && chosen < models.Length) models[chosen]?.SetActive(true);
    }
}
