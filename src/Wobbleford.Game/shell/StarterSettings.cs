using Wobbleford.Engine;

namespace Wobbleford.Game.Shell;

/// <summary>Places the starting food (mushrooms) at the food points of its scene.</summary>
public sealed class StarterSettings : Component
{
    public const int FoodPointCount = 7;

    /// <summary>Food templates; only the first is used.</summary>
    public Template[] Mushrooms = [];
    /// <summary>Its first seven children mark where food is placed.</summary>
    public SceneObject? FoodPoints;

    protected override void Start()
    {
        if (Mushrooms.Length == 0 || FoodPoints == null)
        {
            Log.Warning("StarterSettings has no food template or no food points: no starting food is placed.");
            return;
        }
        var points = FoodPoints.Transform;
        int count = Math.Min(FoodPointCount, points.ChildCount);
        if (count < FoodPointCount)
            Log.Warning($"'{FoodPoints.Name}' has {points.ChildCount} food points, not {FoodPointCount}: food is placed at those it has.");
        for (int i = 0; i < count; i++)
        {
            var point = points.GetChild(i);
            Instantiate(Mushrooms[0], point.Position, point.Rotation);
        }
    }
}
