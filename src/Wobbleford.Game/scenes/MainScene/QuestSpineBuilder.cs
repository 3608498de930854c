using Wobbleford.Engine;

namespace Wobbleford.Game.Scenes;

/// <summary>The quest spine of the adventure. Until it is built the scene says on screen that it comes later.</summary>
public static class QuestSpineBuilder
{
    public static void Build(Scene scene, TownContext town) => PlaceholderScene.For("The adventure")(scene);
}
