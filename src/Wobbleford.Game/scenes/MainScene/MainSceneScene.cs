using Wobbleford.Engine;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The adventure "MainScene": the town (its ground, houses, people, the hero and the walking camera) is built
/// first, then the quest spine (the game manager, the quest catalogue, the heads-up display and the panels)
/// wires itself onto what the town offers.
/// </summary>
public static class MainSceneScene
{
    public static void Build(Scene scene)
    {
        var town = TownBuilder.Build(scene);
        QuestSpineBuilder.Build(scene, town);
        CombatBuilder.Build(scene, town);
        VehiclesBuilder.Build(scene, town);
        WorldBuilder.Build(scene, town);
        CutscenesBuilder.Build(scene, town);
        TownUtilitiesBuilder.Build(scene, town);
        ShopQuestBuilder.Build(scene, town);
        TownMapBuilder.Build(scene, town);
    }
}
