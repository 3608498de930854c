using Wobbleford.Engine;

namespace Wobbleford.Game.Shell;

/// <summary>Keeps its object through scene changes.</summary>
public sealed class DontDestroyOnloadC : Component
{
    protected override void Awake() => Scenes.MarkPersistent(SceneObject);
}
