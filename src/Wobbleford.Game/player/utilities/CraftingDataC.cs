using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

public enum ItType { Usable = 0, Equipment = 1 }

/// <summary>One ingredient or product of a recipe.</summary>
public struct Ingredients
{
    public int itemId;
    public ItType itemType;
    public int quantity;
    public Ingredients() { itemId = 1; quantity = 1; }
}

/// <summary>One recipe: two ingredients and what they make.</summary>
public struct CraftData
{
    public string itemName;
    public Ingredients[] ingredient;
    public Ingredients gotItem;
    public CraftData() { itemName = ""; ingredient = [new(), new()]; gotItem = new(); }
}

/// <summary>A list of crafting recipes.</summary>
public sealed class CraftingDataC : Component
{
    public CraftData[] craftingData = [new(), new(), new()];
}
