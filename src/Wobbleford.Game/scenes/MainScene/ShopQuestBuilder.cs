using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Story;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The shop quest (quest 1) joined up in the town: its guide from the changing corner to the meat stall, the Mafia car
/// and the car's stop; the new clothes the hero comes out of the shop in, turned towards the market; and the arrow
/// over the Mafia car that points the way while it is driven.
/// </summary>
public static class ShopQuestBuilder
{
    /// <summary>The suit the hero changes into at the shop.</summary>
    public const string SuitSkin = "ShopSuit";

    /// <summary>How far in front of the meat stall the hero comes out in the new clothes (the stall faces the shop door).</summary>
    const float OutOfShop = 10.7f;

    public static void Build(Scene scene, TownContext town) => Build(town, scene);

    public static ShopErrand? Build(TownContext town, Scene scene)
    {
        var gm = scene.Objects.FirstOrDefault(o => o.GetComponent<QuestManager>() != null);
        var qm = gm?.GetComponent<QuestManager>();
        if (gm == null || qm == null) return null;
        SceneObject? P(string name) => town.Places.TryGetValue(name, out var o) ? o : null;

        var errand = gm.AddComponent<ShopErrand>();
        errand.QuestM = qm;
        errand.Modes = gm.GetComponent<Tranformation>();
        errand.ClothesPoint = P("Cloth_ChangePoint");
        errand.Meat = [.. Enumerable.Range(0, 5).Select(i => P("MarketMeat" + i)).Where(m => m != null)];
        errand.Stop = P("MafiaCarDestination");
        errand.Car = scene.Objects.FirstOrDefault(o => o.Name == ShopErrand.CarTarget && o.CompareTag("Vehicle"));
        if (ShopErrand.Quest < qm.goalMarkers.Length) errand.GoalMark = qm.goalMarkers[ShopErrand.Quest]?.GetComponent<MinimapMark>();
        if (errand.Car?.Transform.Find("ArrowObject")?.SceneObject is { } holder) errand.CarArrow = CarArrow(holder);

        foreach (var hero in town.Players) AddSuit(hero);
        var change = errand.ClothesPoint?.GetComponent<ChangeCloth>();
        if (change != null)
        {
            // the hero comes out by the shop door in the suit, straight in front of the meat stall's counter, facing it
            if (change.PlayerPosition != null && P("MeatStall") is { } stall)
            {
                var at = TownGround.OnGround(stall.Transform.Position + stall.Transform.Forward * OutOfShop);
                change.PlayerPosition.Transform.Position = at;
                change.PlayerPosition.Transform.LookAt(stall.Transform.Position with { Y = at.Y });
            }
            // the scene may dress the hero already; else the shop's suit
            change.Dress ??= () => Dress(qm.ActiveHero);
        }
        return errand;
    }

    static void AddSuit(SceneObject hero)
    {
        var model = hero.GetComponentInChildren<Model>(true);
        if (model == null || model.Skins.Any(s => s.Name == SuitSkin)) return;
        var jacket = new Material("Shop Suit", Palette.Navy) { Smoothness = 0.35f };
        model.AddSkin(new ModelSkin(SuitSkin).Set(jacket, "Torso", "ArmL_Mesh", "ArmR_Mesh"));
    }

    static void Dress(SceneObject? hero) => hero?.GetComponentInChildren<Model>(true)?.SetSkin(SuitSkin);

    /// <summary>A flat arrow floating over the car, turning towards its goal; hidden until the car is driven in its quest.</summary>
    static arrow CarArrow(SceneObject holder)
    {
        holder.Transform.LocalPosition = new Vector3(0, 2.8f, 0);
        var pivot = new SceneObject("Pivot", holder);
        // nose up, so the driver's camera low behind the car sees its face rather than its edge
        pivot.Transform.LocalRotation = Transform.FromEuler(-55f, 0, 0);
        pivot.Transform.LocalScale = new Vector3(1.3f);
        var model = pivot.AddComponent<Model>();
        var paint = new Material("Car arrow", Palette.CoralRed) { Unlit = true };
        var rim = new Material("Car arrow rim", Palette.Snow) { Unlit = true };
        model.AddPart("Shaft", Primitives.Box(new Vector3(0.5f, 0.16f, 1.3f), 0.06f), paint, new Vector3(0, 0, 0.1f));
        model.AddPart("Head", Primitives.Cone(0.8f, 1.1f, 12), paint, new Vector3(0, 0, 1.3f), new Vector3(90, 0, 0), new Vector3(1f, 1f, 0.28f));
        model.AddPart("HeadRim", Primitives.Cone(0.9f, 1.25f, 12), rim, new Vector3(0, -0.04f, 1.25f), new Vector3(90, 0, 0), new Vector3(1f, 1f, 0.2f));
        holder.SetActive(false);
        return holder.AddComponent<arrow>();
    }
}
