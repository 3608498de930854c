using Wobbleford.Engine;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Player;

/// <summary>Shows the open ground or the house by the quest's level number, and hides the indoor sets.</summary>
public sealed class Terrainobj : Component
{
    public SceneObject? Terrain, SuperMarket, House, Club, Cafe, Office, CafeOutDoor;

    protected override void Start()
    {
        int level = FindFirst<QuestManager>(true)?.levelno ?? -1;
        bool outdoors = level is 0 or 3 or 6 or 7 or 8 or 9, indoors = level is 1 or 2 or 4 or 5;
        if (!outdoors && !indoors) return;
        Terrain?.SetActive(outdoors);
        House?.SetActive(indoors);
        SuperMarket?.SetActive(false);
        Club?.SetActive(false);
        Cafe?.SetActive(false);
        Office?.SetActive(false);
    }
}
