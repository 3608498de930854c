using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The town map: a tap on the minimap (or M, or a gamepad's right stick press) shows the whole screen as a view of the
/// town from above, its camera moved by the keys, a drag or the gamepad's sticks, with the hero, the goal, the quest's
/// marks and the landmarks' names; Close, Escape, M or the gamepad's B go back to the quest. Built after the town's
/// things, so that a Smash button on screen keeps its M.
/// </summary>
public static class TownMapBuilder
{
    /// <summary>The map's canvas: over the heads-up display and the controls, under the panels.</summary>
    public const int SortOrder = 15;

    static readonly (string place, string name)[] Landmarks =
    [
        ("Pond", "Pond"), ("Shop", "Shop"), ("MarketSquare", "Market"), ("Garage", "Garage"), ("HeroHome", "Home"),
        ("OldHouse", "Old house"), ("Fountain", "Fountain"), ("FilmSet", "Film set"), ("LookoutTower", "Lookout"),
    ];

    public static TownMap? Build(Scene scene, TownContext town)
    {
        // the scene's objects are not found by type until it has loaded
        var qm = scene.Objects.Select(o => o.GetComponent<QuestManager>()).FirstOrDefault(q => q != null);
        var minimap = qm?.MiniMap;
        if (qm == null || minimap == null) return null;

        var camObject = new SceneObject("TownMapCamera");
        var cam = camObject.AddComponent<Camera>();
        cam.Depth = 30f;
        cam.FieldOfView = 50f;
        cam.FarClipPlane = 400f;
        // straight down with north (+z) at the top of the screen, as on the minimap
        camObject.Transform.Rotation = Transform.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        // seen from above with north up, +x is to the right: A and D swap so that A pans left
        camObject.AddComponent<BasicController>().mirrorSideways = true;
        camObject.SetActive(false);

        var canvas = Canvas("TownMap", SortOrder);
        // on an object of its own that stays active, so that it hears the gamepad's map button while the map is closed
        var map = new SceneObject("TownMapHolder").AddComponent<TownMap>();
        map.mapCamera = camObject;
        map.view = canvas;
        map.manager = qm;
        map.minimap = minimap.GetComponentInChildren<MiniMapView>(includeInactive: true);
        // up in the robot the hero is where the robot flies: both maps follow it
        var modes = qm.GetComponent<Tranformation>();
        if (map.minimap != null && modes != null) map.minimap.aloft = () => modes.Robot is { ActiveInHierarchy: true } robot ? robot : null;
        float edge = TownGround.Half;
        map.boundsMin = new Vector2(-edge, -edge);
        map.boundsMax = new Vector2(edge, edge);

        // the surface covers the controls under it and takes the drags
        var surface = Backdrop(canvas, "MapSurface", Color.Clear);
        map.surface = surface.GetComponent<Image>();
        map.markLayer = Layer(canvas, "MapMarks");
        map.labelLayer = Layer(canvas, "MapLabels");
        map.heroMark = Mark(canvas, "MapHero", "", Coral, 28f, "You");
        map.goalMark = Mark(canvas, "MapGoal", "quest-star", Color.White, 46f, "Goal");
        foreach (var (place, name) in Landmarks)
            if (town.Places.TryGetValue(place, out var o)) map.landmarks.Add((o, name));

        var title = Panel(canvas, "MapTitle", Shade, TopLeft, new Vector2(20, 20), new Vector2(260, 64));
        Label(title, "Text", "Town map", 40, Middle, Vector2.Zero, new Vector2(240, 56), Cream, outline: true);
        var close = Button(canvas, "MapClose", "Close", TopRight, new Vector2(-24, 20), new Vector2(180, 70), map.Close, Coral, Key.Escape);
        Button(canvas, "MapZoomIn", "+", Right, new Vector2(-24, -50), new Vector2(76, 76), map.ZoomIn, Cream);
        Button(canvas, "MapZoomOut", "-", Right, new Vector2(-24, 46), new Vector2(76, 76), map.ZoomOut, Cream);

        var hints = Panel(canvas, "MapKeys", Shade, Bottom, new Vector2(0, -20), new Vector2(900, 84));
        Label(hints, "Keys", "WASD: move   Q/E: zoom   drag: move   M or Esc: close", 28, Top, new Vector2(0, 6), new Vector2(880, 38), Cream, outline: true);
        Label(hints, "Pad", "Gamepad: left stick moves, right stick zooms, B closes", 22, Bottom, new Vector2(0, -8), new Vector2(880, 30), Cream);
        Legend(canvas);

        AsOverlay(canvas, close);
        canvas.SetActive(false);

        // the minimap opens the map: a tap on it, its key M, or the gamepad's map button
        var open = Button(minimap, "MapButton", "", TopRight, new Vector2(-22, 190), new Vector2(180, 180), map.Open, Color.Clear, Key.M);
        var look = open.GetComponent<Image>()!;
        look.Shadow = false;
        look.CornerRadius = 90f;
        map.openButton = open;
        return map;
    }

    static SceneObject Layer(SceneObject canvas, string name)
    {
        var layer = Backdrop(canvas, name, Color.Clear);
        layer.GetComponent<Image>()!.RaycastTarget = false;
        return layer;
    }

    /// <summary>A mark placed by its centre at a screen point, with a name under it.</summary>
    static Widget Mark(SceneObject canvas, string name, string picture, Color color, float size, string caption)
    {
        var o = new SceneObject(name, canvas);
        var img = o.AddComponent<Image>();
        img.Size = new Vector2(size, size);
        img.AnchorMin = img.AnchorMax = Vector2.Zero;
        img.Pivot = new Vector2(0.5f, 0.5f);
        img.Color = color;
        img.Sprite = picture;
        img.CornerRadius = picture.Length > 0 ? 0f : size / 2f;
        img.Shadow = true;
        img.RaycastTarget = false;
        Label(o, "Caption", caption, 24, Bottom, new Vector2(0, 30), new Vector2(120, 30), Cream, outline: true);
        o.SetActive(false);
        return img;
    }

    static void Legend(SceneObject canvas)
    {
        var legend = Panel(canvas, "MapLegend", Cream.WithAlpha(0.92f), BottomLeft, new Vector2(20, -124), new Vector2(230, 96));
        var you = new SceneObject("You", legend).AddComponent<Image>();
        you.Place(TopLeft, new Vector2(18, 14), new Vector2(24, 24));
        you.Color = Coral;
        you.CornerRadius = 12f;
        you.RaycastTarget = false;
        Label(legend, "YouText", "You", 24, TopLeft, new Vector2(54, 8), new Vector2(160, 34), Ink, align: TextAlign.Left);
        var goal = new SceneObject("Goal", legend).AddComponent<Image>();
        goal.Place(TopLeft, new Vector2(14, 52), new Vector2(32, 32));
        goal.Sprite = "quest-star";
        goal.RaycastTarget = false;
        Label(legend, "GoalText", "Your goal", 24, TopLeft, new Vector2(54, 50), new Vector2(160, 34), Ink, align: TextAlign.Left);
    }
}
