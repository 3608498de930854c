using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Models;

namespace Wobbleford.Game.Shell;

/// <summary>
/// The two hero variants (0 a man, 1 a woman) and the outfits of the five classes, which are also the
/// five skins of the duck. The showroom and the adventure build their heroes here, so both look alike.
/// </summary>
public static class HeroKit
{
    public static readonly string[] ClassNames = ["Sunny", "Snowy", "Mallard", "Coral", "Midnight"];
    public static readonly Color[] ClassColors =
        [Palette.SunnyYellow, Palette.Snow, Color.Hex("#2E8B57"), Palette.CoralRed, Palette.Lilac];

    static readonly string[] OutfitParts = ["Torso", "ArmL_Mesh", "ArmR_Mesh"];

    /// <summary>Builds hero variant <paramref name="variant"/> onto <paramref name="target"/> with its animator and the class outfits.</summary>
    public static Model Build(SceneObject target, int variant)
    {
        var model = variant == 0 ? ModelLibrary.Male(target) : ModelLibrary.Female(target);
        for (int n = 1; n <= 5; n++)
        {
            var cloth = new Material(ClassNames[n - 1] + " Outfit", ClassColors[n - 1]) { Smoothness = n == 5 ? 0.5f : 0.25f };
            model.AddSkin(new ModelSkin(OutfitName(n)).Set(cloth, OutfitParts));
        }
        var animator = target.GetComponent<Animator>() ?? target.AddComponent<Animator>();
        animator.Controller = PersonClips.CreateController();
        return model;
    }

    /// <summary>Dresses <paramref name="model"/> in the outfit of class <paramref name="classNumber"/> (1 to 5).</summary>
    public static void Wear(Model model, int classNumber)
    {
        if (classNumber is >= 1 and <= 5) model.SetSkin(OutfitName(classNumber));
    }

    /// <summary>Gives <paramref name="model"/> one more outfit, <paramref name="name"/>, in <paramref name="color"/>: worn once set.</summary>
    public static void AddOutfit(Model model, string name, Color color) =>
        model.AddSkin(new ModelSkin(name).Set(new Material(name + " Outfit", color) { Smoothness = 0.35f }, OutfitParts));

    static string OutfitName(int classNumber) => "Class" + classNumber;
}
