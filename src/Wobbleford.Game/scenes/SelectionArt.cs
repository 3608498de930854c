using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Shell;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

/// <summary>The pictures of the choosers: a card per level, the lock, and the colours of the five classes.</summary>
public static class SelectionArt
{
    public const int LevelCount = 16;


    static readonly Color[] CardColors = [Grass, Pond, Coral, Color.Hex("#9B7BEA")];
    static readonly Color LockedCard = Color.Hex("#B8C2CC");

    /// <summary>The picture of level <paramref name="level"/> (1 to 16).</summary>
    public static DrawnPicture LevelIcon(int level)
    {
        var color = CardColors[(level - 1) % CardColors.Length];
        return new DrawnPicture("Level" + level, art =>
        {
            Shape(art, "Card", color, Vector2.Zero, Vector2.One, 18f);
            Shape(art, "Shine", Color.White.WithAlpha(0.25f), new Vector2(0.08f, 0.06f), new Vector2(0.92f, 0.40f), 14f);
            var number = Label(art, "Number", level.ToString(), 54, Middle, Vector2.Zero, Vector2.One, Cream, outline: true);
            number.Stretch();
        });
    }

    public static DrawnPicture[] LevelIcons()
    {
        var icons = new DrawnPicture[LevelCount];
        for (int i = 0; i < LevelCount; i++) icons[i] = LevelIcon(i + 1);
        return icons;
    }

    /// <summary>The picture of a locked level: a grey card with a padlock.</summary>
    public static readonly DrawnPicture LockImage = new("Lock", art =>
    {
        Shape(art, "Card", LockedCard, Vector2.Zero, Vector2.One, 18f);
        var lockArea = Shape(art, "LockArea", LockedCard, new Vector2(0.2f, 0.15f), new Vector2(0.8f, 0.85f), 0f);
        Padlock(lockArea.SceneObject);
    });
}
