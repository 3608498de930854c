/*
 * Builds what the player sees while a quest runs and stores each piece in a field of the quest
 * manager, which can then show, hide and fill it. The ordinary widgets share one canvas, and the
 * minimap has a higher one of its own that is drawn from the town's layout files and landmarks.
 * The catalogue and the town's places must exist before Build runs, since icons and marks are made
 * from them once. Build must also come before QuestPanels.Build, which copies several of these
 * fields. Two small components then work in LateUpdate, fitting the name panel and the target
 * panel to their content.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The adventure's heads-up display: the timer, the target panel with an icon per target, the counter of counted
/// quests, the player's name and coins, the minimap, the pause and info buttons, the notification banner and the
/// eat button.
/// </summary>
static class QuestHud
{
    /// <summary>The layout cursor's start: icons stack down from the panel's top, 87.36 apart.</summary>
    const float IconCursor = 190.13f, IconStep = 87.36f;

    public static void Build(QuestSpine spine)
    {
        var qm = spine.Manager;
        var canvas = Canvas("QuestHud", 5);

        Timer(canvas, qm);
        TargetPanel(canvas, spine);
        Counter(canvas, qm);
        ScorePill(canvas, qm);
        MiniMap(spine);

        qm.Pause = IconButton(canvas, "PauseButton", "hud-pause", TopRight, new Vector2(-26, 22), qm.PauseMenu, Key.Escape);
        qm.info = IconButton(canvas, "InfoButton", "hud-info", TopRight, new Vector2(-116, 22), qm.OpenInfoPanel, Key.I);
        qm.Pause.SetActive(false);
        qm.info.SetActive(false);

        var eat = Button(canvas, "EatButton", "", BottomRight, new Vector2(-490, -205), new Vector2(130, 130), () =>
        {
            // The hero is looked up at each press, not when the button is built, so a change of
            // hero needs no rewiring. If there is no active hero, or it has no controller, the
            // first controller found in the running game eats instead; with none at all the press
            // does nothing.
            var hero = qm.ActiveHero?.GetComponent<PlayerInputControllerC>() ?? Runtime.Current.FindFirst<PlayerInputControllerC>();
            hero?.EatFood();
        }, Coral, Key.E);
        eat.UseButton = true;   // a gamepad's use button eats
        // The button's own empty text gives way to the picture. The lookup has to come before the
        // caption is added below, or the search could find the caption and hide that instead.
        eat.GetComponentInChildren<Text>()!.SceneObject.SetActive(false);
        var eatIcon = new SceneObject("Icon", eat.SceneObject).AddComponent<Image>();
        eatIcon.Place(Middle, new Vector2(0, -12), new Vector2(72, 72));
        eatIcon.Sprite = "hud-eat";
        eatIcon.RaycastTarget = false;
        Label(eat.SceneObject, "Caption", "Eat", 26, Bottom, new Vector2(0, -8), new Vector2(120, 32), Cream, outline: true);
        eat.SceneObject.SetActive(false);
        qm.Eat = eat.SceneObject;

        Notification(canvas, qm);
    }

    static void Timer(SceneObject canvas, QuestManager qm)
    {
        var panel = Panel(canvas, "TimerPanel", Shade, TopLeft, new Vector2(20, 20), new Vector2(220, 64));
        var clock = new SceneObject("Clock", panel).AddComponent<Image>();
        clock.Place(Left, new Vector2(12, 0), new Vector2(44, 44));
        clock.Sprite = "hud-clock";
        clock.RaycastTarget = false;
        var time = Label(panel, "TimerText", "02:00", 40, Left, new Vector2(66, 0), new Vector2(140, 56), Cream, outline: true, align: TextAlign.Left);
        qm.TimerText = time;
        // TimerText is the text component and timerLabel the object carrying it. Hiding timerLabel
        // takes away only the digits, while hiding TimerPanel takes the clock picture too.
        qm.timerLabel = time.SceneObject;
        qm.TimerPanel = panel;
        panel.SetActive(false);
    }

    static void TargetPanel(SceneObject canvas, QuestSpine spine)
    {
        var qm = spine.Manager;
        var panel = Panel(canvas, "TargetPanel", Cream.WithAlpha(0.92f), TopLeft, new Vector2(20, 96), new Vector2(220, 110));
        var column = new SceneObject("Icons", panel);
        var area = column.AddComponent<Image>();
        // The column is an invisible image: it is needed only as a widget with a place, from which
        // the icons are laid out, and it must not catch the pointer.
        area.Color = Color.Clear;
        area.RaycastTarget = false;
        // The offset is 50 + 190.13 - 87.36 = 152.77 below the panel's top, so changing either
        // constant also moves the column and with it every icon.
        area.Place(Top, new Vector2(0, 50 + IconCursor - IconStep), new Vector2(200, 0));

        // one icon per target name of the catalogue, each named like its target
        var labels = new Dictionary<string, string>(StringComparer.Ordinal);
        // Several quests may share a target, but each target gets one icon. TryAdd keeps the first
        // name met: if two quests call the same target by different names, the earlier quest's
        // name is written on the icon here. Targets with an empty name get no icon.
        foreach (var entry in spine.Catalogue.allQuests)
            foreach (var t in entry.targets)
                if (t.target.Length > 0) labels.TryAdd(t.target, t.name);
        var icons = new List<SceneObject>();
        foreach (var (target, label) in labels)
        {
            // All icons are made at the same spot and hidden, so one that is shown without being
            // placed first would cover the others. The object's name is the exact target string,
            // so a renamed target needs no change here.
            var icon = Panel(column, target, Color.White, Middle, Vector2.Zero, new Vector2(200, 76), shadow: false);
            icon.GetComponent<Image>()!.RaycastTarget = false;
            var picture = new SceneObject("Picture", icon).AddComponent<Image>();
            picture.Place(Left, new Vector2(8, 0), new Vector2(60, 60));
            picture.Sprite = QuestIcons.ForTarget(target);
            picture.RaycastTarget = false;
            Label(icon, "Amount", "", 40, Right, new Vector2(-10, 0), new Vector2(60, 60), Coral, align: TextAlign.Right);
            Label(icon, "Label", label, 20, Left, new Vector2(74, 0), new Vector2(76, 60), Ink, align: TextAlign.Left);
            icon.SetActive(false);
            icons.Add(icon);
        }
        qm.animals = icons.ToArray();
        qm.panel = panel;
        qm.pivotPoint = IconCursor;
        var fit = panel.AddComponent<TargetPanelFit>();
        // The fit component reads the same icons the manager switches on and off, so the panel's
        // height follows the manager without any call between them.
        fit.icons = qm.animals;
        fit.column = area;
        var names = panel.AddComponent<TargetIconLabels>();
        names.questM = qm;
        names.catalogue = spine.Catalogue;
    }

    static void Counter(SceneObject canvas, QuestManager qm)
    {
        var panel = Panel(canvas, "CounterPanel", Shade, TopLeft, new Vector2(252, 20), new Vector2(170, 64));
        // The count is aligned right and the total left, so both numbers stay close to the slash
        // and grow away from it when they gain a digit.
        qm.Count_Objects = Label(panel, "Count", "0", 40, Left, new Vector2(16, 0), new Vector2(60, 56), Sun, outline: true, align: TextAlign.Right);
        Label(panel, "Slash", "/", 36, Middle, new Vector2(-4, 0), new Vector2(30, 56), Cream, outline: true);
        qm.TotalObjects = Label(panel, "Total", "5", 40, Right, new Vector2(-24, 0), new Vector2(60, 56), Cream, outline: true, align: TextAlign.Left);
        panel.SetActive(false);
        qm.CounterPanel = panel;
    }

    static void ScorePill(SceneObject canvas, QuestManager qm)
    {
        var name = Panel(canvas, "NamePanel", Shade, Top, new Vector2(-116, 18), new Vector2(220, 60));
        qm.NameText = Label(name, "NameText", "", 28, Middle, Vector2.Zero, new Vector2(200, 50), Cream, outline: true);
        name.AddComponent<HideWhenEmpty>().text = qm.NameText;
        var pill = Panel(canvas, "ScorePanel", Shade, Top, new Vector2(116, 18), new Vector2(200, 60));
        var coin = new SceneObject("Coin", pill).AddComponent<Image>();
        coin.Place(Left, new Vector2(16, 0), new Vector2(44, 44));
        coin.Sprite = "icon-coin";
        coin.RaycastTarget = false;
        qm.ScoreText = Label(pill, "ScoreText", "0", 32, Left, new Vector2(70, 0), new Vector2(120, 50), Sun, outline: true, align: TextAlign.Left);
    }

    static void MiniMap(QuestSpine spine)
    {
        var qm = spine.Manager;
        var map = Canvas("MiniMap", 6);
        // below the pause and info buttons and the town's weather button
        var area = Panel(map, "MapArea", Color.Hex("#7BCB5AE6"), TopRight, new Vector2(-22, 190), new Vector2(180, 180));
        var image = area.GetComponent<Image>()!;
        // Half of the 180 side, which turns the square panel into a circle; a new map size needs a
        // new radius.
        image.CornerRadius = 90f;
        image.RaycastTarget = false;
        Label(area, "North", "N", 22, Top, new Vector2(0, 2), new Vector2(30, 26), Cream, outline: true);
        var view = area.AddComponent<MiniMapView>();
        view.range = 55f;
        MapOfTown(view);
        var hero = new SceneObject("HeroDot", area).AddComponent<Image>();
        hero.Place(Middle, Vector2.Zero, new Vector2(18, 18));
        hero.Color = Coral;
        hero.CornerRadius = 9f;
        hero.Shadow = true;
        hero.RaycastTarget = false;
        view.heroDot = hero;
        // The map gets a function rather than today's hero, so it can ask again after the active
        // hero has changed.
        view.Follow(() => qm.ActiveHero);
        // the pond and the landmarks of the town, as soft shapes on the map
        foreach (var (name, color, size) in Landmarks)
            if (spine.Place(name) is { } place)
            {
                // A landmark whose name matches no place in the town is passed over silently, so a
                // renamed place simply loses its mark. The mark sits on the place itself and also
                // has it as its target.
                var mark = place.AddComponent<MinimapMark>();
                mark.target = place;
                mark.color = color;
                mark.size = size;
            }
        qm.MiniMap = map;
        // Only the canvas component is switched off; the map's object and the components on it
        // stay active until the map is wanted.
        map.GetComponent<Canvas>()!.Enabled = false;
    }

    /// <summary>The town's roads, paths, squares and houses, from its placement files, as shapes on the map.</summary>
    static void MapOfTown(MiniMapView view)
    {
        foreach (var area in new[] { "streets", "park", "market", "garage", "hill" })
        {
            var layout = Wobbleford.Engine.Layout.SceneLayout.LoadContent($"town/{area}.json");
            foreach (var e in layout.Objects)
            {
                // The map looks down on the town, so the ground's X and Z become the map's two
                // axes and height is dropped.
                var at = new Vector2(e.Position.X, e.Position.Z);
                // Map shapes are upright rectangles, so a rotation is reduced to lengthwise or
                // across. At 90 or 270 degrees the sine's size is 1, so the shape lies across; at
                // 0 or 180 it is about 0, so it does not. The border is just under 45 degrees.
                bool across = MathF.Abs(MathF.Sin(e.Rotation.Y * MathF.PI / 180f)) > 0.7f;
                switch (e.Kind)
                {
                    case "road" or "path":
                        float length = SafeNumber(e, "length", 20f), width = SafeNumber(e, "width", e.Kind == "road" ? 7f : 2.6f);
                        var colour = e.Kind == "road" ? Color.Hex("#8A94A3") : Color.Hex("#EADCB4");
                        var along = across ? new Vector2(1, 0) : new Vector2(0, 1);
                        // long roads come in pieces, so each shows on the round map while it fits
                        int pieces = Math.Max(1, (int)MathF.Ceiling(length / 8f));
                        for (int k = 0; k < pieces; k++)
                        {
                            // The middle of piece k, measured from the road's centre. A road of
                            // length 20 gives ceil(20 / 8) = 3 pieces with middles at about -6.67,
                            // 0 and 6.67. Each piece is 0.5 longer than its share, so neighbours
                            // overlap and no gap shows between them.
                            float t = -length / 2 + (k + 0.5f) * length / pieces;
                            var size = across ? new Vector2(length / pieces + 0.5f, width) : new Vector2(width, length / pieces + 0.5f);
                            view.AddFeature(at + along * t, size, colour, 1f);
                        }
                        break;
                    case "plaza":
                        float side = SafeNumber(e, "size", 16f);
                        view.AddFeature(at, new Vector2(side, side), Color.Hex("#E7DCC6"), 4f);
                        break;
                    case "house" or "shop" or "garage":
                        float w = SafeNumber(e, "width", 5f), d = SafeNumber(e, "depth", 4f);
                        // A building lying across swaps its sides: the default 5 by 4 house turned
                        // by 90 degrees is drawn 4 wide and 5 deep.
                        view.AddFeature(at, across ? new Vector2(d, w) : new Vector2(w, d), Color.Hex("#E07A5F"), 2f);
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Reads a number from a layout entry. An entry the layout code rejects with a LayoutException
    /// is drawn at its default size instead of stopping the whole map; any other exception still
    /// passes through.
    /// </summary>
    static float SafeNumber(Wobbleford.Engine.Layout.LayoutEntry e, string name, float fallback)
    {
        try { return e.Number(name, fallback); }
        catch (Wobbleford.Engine.Layout.LayoutException) { return fallback; }
    }

    static readonly (string name, Color color, float size)[] Landmarks =
    [
        ("Pond", Color.Hex("#4FA3D9"), 34f), ("Shop", Color.Hex("#FFE7C2"), 16f), ("MarketSquare", Color.Hex("#FFD23F"), 22f),
        ("Garage", Color.Hex("#CFE3F2"), 16f), ("HeroHome", Color.Hex("#FF9A2E"), 16f), ("OldHouse", Color.Hex("#C9B8A0"), 16f),
        ("Fountain", Color.Hex("#9ED8F0"), 14f), ("FilmSet", Color.Hex("#A98BE0"), 18f), ("LookoutTower", Color.Hex("#FF6F61"), 12f),
    ];

    static void Notification(SceneObject canvas, QuestManager qm)
    {
        var panel = Panel(canvas, "NotifyPanel", Cream, Top, new Vector2(0, 96), new Vector2(720, 64));
        var text = Label(panel, "NotifyText", "", 28, Middle, Vector2.Zero, new Vector2(690, 56), Ink);
        panel.AddComponent<AudioSource>().PlayOnAwake = false;
        var typer = panel.AddComponent<NotifyAnimatedText>();
        typer.textComp = text;
        typer.TickSound = SoundLibrary.Tick;
        typer.letterPaused = 0.01f;
        // The typer starts switched off and its panel hidden, so nothing is typed or ticks before
        // there is a message.
        typer.Enabled = false;
        panel.SetActive(false);
        qm.NotifyPanel = panel;
        qm.NotifyText = text;
    }

    /// <summary>
    /// Makes a button that shows a picture in place of words. The picture ignores the pointer, so a
    /// press on it still lands on the button underneath.
    /// </summary>
    static SceneObject IconButton(SceneObject canvas, string name, string icon, Vector2 anchor, Vector2 offset, Action onClick, Key key)
    {
        var b = Button(canvas, name, "", anchor, offset, new Vector2(76, 76), onClick, Pond, key);
        b.GetComponentInChildren<Text>()!.SceneObject.SetActive(false);
        var image = new SceneObject("Icon", b.SceneObject).AddComponent<Image>();
        image.Place(Middle, Vector2.Zero, new Vector2(50, 50));
        image.Sprite = icon;
        image.RaycastTarget = false;
        return b.SceneObject;
    }
}

/// <summary>Draws its panel only while its text says something (the player's name, once one was given).</summary>
public sealed class HideWhenEmpty : Component
{
    public Text? text;
    Image? image;

    protected override void Start() => image = GetComponent<Image>();

    /// <summary>
    /// Switches the image component and not the object, so this component keeps running and can
    /// bring the panel back once a name is set.
    /// </summary>
    protected override void LateUpdate()
    {
        if (image == null || text == null) return;
        bool show = text.Value.Length > 0;
        if (image.Enabled != show) image.Enabled = show;
    }
}

/// <summary>Keeps the target panel as tall as the icons it shows.</summary>
public sealed class TargetPanelFit : Component
{
    public SceneObject[] icons = [];
    public Widget? column;
    Widget? panel;

    /// <summary>The hero's health panel, which stands under the target panel and moves down when three targets fill it.</summary>
    Widget? under;
    /// <summary>
    /// The health panel's offset as first found. LateUpdate measures from this and not from the
    /// current offset, so the panel returns to its place when the targets shrink.
    /// </summary>
    Vector2 underAt;

    protected override void Start()
    {
        panel = GetComponent<Widget>();
        // the health panel may be hidden for now (it shows with the walking controls): it is looked for among all
        foreach (var o in Runtime.Scenes.Active.Objects)
            if (o.Name == "HeroHealth" && !o.IsDestroyed) { under = o.GetComponent<Widget>(); break; }
        // Without a health panel in the scene, under stays null and only the target panel's height
        // is kept.
        if (under != null) underAt = under.Offset;
    }

    protected override void LateUpdate()
    {
        if (panel == null || column == null) return;
        if (under != null)
        {
            // the health panel keeps its place unless the targets reach it, then it sits just below them
            float reach = panel.Offset.Y + panel.Size.Y + 10f;
            // With the target panel at 96 and 110 tall, reach is 96 + 110 + 10 = 216: a health
            // panel that belongs at 200 moves to 216, one at 300 stays. A hidden target panel
            // counts as 0, which sends it home. The height used is the one set on the previous
            // pass, as it is updated further down.
            var want = new Vector2(underAt.X, MathF.Max(underAt.Y, panel.SceneObject.ActiveInHierarchy ? reach : 0f));
            if (under.Offset != want) under.Offset = want;
        }
        float bottom = 0f;
        // The panel hangs from its top edge, so a new height does not move this line and the
        // measurement does not feed back into itself.
        var top = panel.ScreenRect.Y;
        foreach (var icon in icons)
        {
            if (!icon.ActiveSelf) continue;
            var r = icon.GetComponent<Widget>()!.ScreenRect;
            bottom = MathF.Max(bottom, r.Y + r.Height - top);
        }
        // The lowest shown icon decides, plus a margin of 12: an icon ending 88 below the top
        // gives a height of 100. With no icon shown the panel shrinks to nothing.
        float height = bottom > 0f ? bottom + 12f : 0f;
        // Differences of half a unit or less are left alone, so rounding does not resize the panel
        // again and again.
        if (MathF.Abs(panel.Size.Y - height) > 0.5f) panel.Size = new Vector2(panel.Size.X, height);
    }
}
