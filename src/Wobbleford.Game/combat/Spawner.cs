using Wobbleford.Engine;
using Wobbleford.Engine.Models;

namespace Wobbleford.Game.Combat;

/// <summary>A spawn point marker: seen in the editor, hidden in the game.</summary>
public sealed class Spawner : Component
{
    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } r) r.Visible = false;
    }
}
