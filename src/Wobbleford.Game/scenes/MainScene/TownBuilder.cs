using Wobbleford.Engine;

namespace Wobbleford.Game.Scenes;

/// <summary>The town of the adventure. Until the town is built it places only its root.</summary>
public static class TownBuilder
{
    public static TownContext Build(Scene scene) => new() { Root = new SceneObject("Town") };
}
