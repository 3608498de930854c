using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The town map: the whole screen shows the town from straight above, with the hero, the arrow's goal, the quest's
/// marks and the landmarks' names drawn over it. Its camera carries <see cref="BasicController"/> (W S along north and
/// south, A D across, Q up to see more, E down to see closer); the map keeps it over the town and within its heights.
/// A drag pans the map, the gamepad's left stick pans and its right stick zooms. While the map is open the game is held
/// still (the quest's clock too, as under the pause window) and the rest of the interface is put away.
/// </summary>
public sealed class TownMap : Component
{
    /// <summary>The map's camera, with its <see cref="BasicController"/>; shown only while the map is open.</summary>
    public SceneObject? mapCamera;
    /// <summary>The map's canvas: its surface, its marks, its buttons and its hints.</summary>
    public SceneObject? view;
    /// <summary>The full-screen surface a drag pans on.</summary>
    public Widget? surface;
    /// <summary>Where the marks and, over them, the landmarks' names are drawn (both under the hero's and the goal's marks).</summary>
    public SceneObject? markLayer, labelLayer;
    public QuestManager? manager;
    /// <summary>The minimap, whose centre (the hero, or the car the hero drives) the map opens over and marks "You".</summary>
    public MiniMapView? minimap;
    /// <summary>The minimap's button, which opens the map (M).</summary>
    public Button? openButton;
    /// <summary>The hero's mark and the goal's mark with their labels.</summary>
    public Widget? heroMark, goalMark;
    /// <summary>The town's corners (x and z): the map shows nothing beyond them.</summary>
    public Vector2 boundsMin = new(-76f, -76f), boundsMax = new(76f, 76f);
    /// <summary>The camera's lowest and highest height, and the height it opens at.</summary>
    public float minHeight = 22f, maxHeight = 130f, openHeight = 50f;
    /// <summary>What the zoom buttons move the camera up or down by.</summary>
    public float zoomStep = 12f;
    /// <summary>Metres a frame at full tilt of the gamepad's sticks (the keys move the camera 1 a frame).</summary>
    public float padSpeed = 1f;
    /// <summary>Places of the town named on the map.</summary>
    public List<(SceneObject place, string name)> landmarks = new();

    /// <summary>The virtual buttons and sticks the map listens to (a gamepad's right stick press, its sticks).</summary>
    public const string MapButton = "Map", PadLeftStick = "PadLeftStick", PadRightStick = "PadRightStick";
    /// <summary>The virtual button of the gamepad's B, which closes the map (in the town it is also the power blow).</summary>
    public const string CloseButton = "Fire3";

    public bool IsOpen { get; private set; }

    float heldScale = 1f;
    readonly List<Canvas> putAway = new();
    readonly List<Combat.LaunchedAttack> attacks = new();
    readonly List<bool> attacksAllowed = new();
    readonly List<MinimapMark> drawn = new();
    readonly List<Image> dots = new();
    readonly HashSet<SceneObject> landmarkPlaces = new();
    readonly List<Text> landmarkLabels = new();
    bool dragging, justOpened;
    Vector2 dragFrom;

    protected override void Start()
    {
        foreach (var (place, _) in landmarks) landmarkPlaces.Add(place);
    }

    protected override void OnDisable()
    {
        // leaving the scene (or the map's holder going away) lets the game go on
        Close();
    }

    protected override void Update()
    {
        var input = Input;
        if (!IsOpen)
        {
            // the gamepad's map button presses the minimap's button, so it opens the map only where a tap could
            if (input.GetButtonDown(MapButton) && openButton != null && openButton.IsShown && Runtime.Ui.ReachesTop(openButton)) openButton.Click();
            return;
        }
        // M (the minimap's key, whose button is away now) closes it too, but not in the frame it opened the map; the
        // gamepad's B closes it as it is let go, so that the hero's blow on the same button does not follow
        if (!justOpened && (input.GetButtonDown(MapButton) || input.GetButtonUp(CloseButton) || input.GetKeyDown(Key.M))) { Close(); return; }
        if (mapCamera == null) return;
        var cam = mapCamera.Transform;
        var move = Vector3.Zero;
        // the gamepad's sticks: left pans as W A S D do, right up and down zooms out and in
        var pad = input.GetStick(PadLeftStick);
        move += new Vector3(pad.X, 0f, pad.Y) * padSpeed;
        move.Y -= input.GetStick(PadRightStick).Y * padSpeed;
        // a drag carries the town with the pointer
        if (input.PointerWentDown) { dragging = surface != null && Runtime.Ui.HitTest(input.PointerPosition) == surface; dragFrom = input.PointerPosition; }
        else if (!input.PointerHeld) dragging = false;
        if (dragging && input.PointerHeld)
        {
            var delta = input.PointerPosition - dragFrom;
            dragFrom = input.PointerPosition;
            float metresPerPixel = MetresPerPixel();
            // screen right is the town's +x from this camera and screen down its -z; the camera goes the other way
            move += new Vector3(-delta.X, 0f, delta.Y) * metresPerPixel;
        }
        if (move != Vector3.Zero) cam.Position += move;
    }

    protected override void LateUpdate()
    {
        justOpened = false;
        if (!IsOpen || mapCamera == null) return;
        // something that let the game go on meanwhile (an advert closing over the map) gives the hold back to the map
        if (Time.TimeScale != 0f && Runtime.Ui.TopOverlay is { } top && top.SceneObject == view)
        {
            heldScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        Clamp();
        DrawMarks();
    }

    /// <summary>Opens the map over the hero: the game holds still and the other controls are put away.</summary>
    public void Open()
    {
        if (IsOpen || mapCamera == null || view == null) return;
        // a panel holding the game (pause, info, success, failure) keeps it: the map waits for the running quest
        if (Time.TimeScale == 0f || Runtime.Ui.AnyOverlayOpen) return;
        manager?.Play_ButtonClickSound();
        IsOpen = true;
        justOpened = true;
        heldScale = Time.TimeScale;
        Time.TimeScale = 0f;
        var centre = minimap?.Centre?.Transform.Position ?? Vector3.Zero;
        mapCamera.Transform.Position = new Vector3(centre.X, openHeight, centre.Z);
        Clamp();
        PutAwayOtherCanvases();
        // the town's button rule would bring its buttons back over the map: it waits until the map closes
        controls ??= FindFirst<OnScreenControls>();
        controls?.Hold(this);
        // the drifting clouds hang below the map's camera and would hide streets under white blots
        FindAll(clouds);
        foreach (var cloud in clouds) cloud.SceneObject.SetActive(false);
        HoldAttacks();
        mapCamera.SetActive(true);
        view.SetActive(true);
        dragging = false;
        DrawMarks();
        Log.Info("Town map opened");
    }

    /// <summary>Closes the map: the game goes on where it was and the controls come back as they were.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        manager?.Play_ButtonClickSound();
        IsOpen = false;
        view?.SetActive(false);
        mapCamera?.SetActive(false);
        foreach (var c in putAway) if (!c.IsDestroyed) c.Enabled = true;
        putAway.Clear();
        if (controls is { IsDestroyed: false }) controls.Release(this);
        foreach (var cloud in clouds) if (!cloud.IsDestroyed) cloud.SceneObject.SetActive(true);
        clouds.Clear();
        for (int i = 0; i < attacks.Count; i++) if (!attacks[i].IsDestroyed) attacks[i].allowAttack = attacksAllowed[i];
        attacks.Clear();
        attacksAllowed.Clear();
        // only the map's own hold is let go: a pause that came meanwhile keeps the game held
        if (Time.TimeScale == 0f) Time.TimeScale = heldScale;
        Log.Info("Town map closed");
    }

    /// <summary>The zoom buttons: nearer the town or higher over it.</summary>
    public void ZoomIn() => Zoom(-zoomStep);
    public void ZoomOut() => Zoom(zoomStep);

    void Zoom(float by)
    {
        if (!IsOpen || mapCamera == null) return;
        mapCamera.Transform.Position += new Vector3(0f, by, 0f);
        Clamp();
    }

    /// <summary>
    /// Keeps the view over the town: the camera within its heights, and as far from the town's edges as the view reaches
    /// on the ground, so the screen never shows the fields beyond (a view wider than the town stays on its middle).
    /// </summary>
    void Clamp()
    {
        var t = mapCamera!.Transform;
        var p = t.Position;
        float y = Math.Clamp(p.Y, minHeight, maxHeight);
        var camera = mapCamera.GetComponent<Camera>();
        float halfHigh = camera == null ? 0f : y * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float halfWide = camera == null ? 0f : halfHigh * camera.Aspect;
        var clamped = new Vector3(Within(p.X, boundsMin.X, boundsMax.X, halfWide), y, Within(p.Z, boundsMin.Y, boundsMax.Y, halfHigh));
        if (clamped != p) t.Position = clamped;
    }

    static float Within(float v, float low, float high, float reach) =>
        low + reach <= high - reach ? Math.Clamp(v, low + reach, high - reach) : (low + high) / 2f;

    float MetresPerPixel()
    {
        var camera = mapCamera?.GetComponent<Camera>();
        if (camera == null || mapCamera == null) return 0.1f;
        float ground = MathF.Max(1f, mapCamera.Transform.Position.Y);
        return 2f * ground * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / Widget.ReferenceHeight;
    }

    OnScreenControls? controls;
    readonly List<DriftRound> clouds = new();

    void PutAwayOtherCanvases()
    {
        var own = view?.GetComponent<Canvas>();
        int sort = own?.SortOrder ?? 0;
        var shown = Runtime.Ui.ShownCanvases();
        for (int i = 0; i < shown.Count; i++)
        {
            var c = shown[i];
            // the heads-up display and the controls go; panels and notices above the map stay where they are
            if (c == own || c.SortOrder >= sort) continue;
            putAway.Add(c);
        }
        foreach (var c in putAway) c.Enabled = false;
    }

    // the gamepad's attack buttons are read while the game is held: the map closing on B must not also strike
    void HoldAttacks()
    {
        Runtime.FindAll(attacks);
        attacksAllowed.Clear();
        foreach (var a in attacks)
        {
            attacksAllowed.Add(a.allowAttack);
            a.allowAttack = false;
        }
    }

    // ---- marks ------------------------------------------------------------------------------------------

    void DrawMarks()
    {
        var camera = mapCamera?.GetComponent<Camera>();
        if (camera == null || markLayer == null) return;
        var goal = Goal();
        var marks = MinimapMark.Shown;
        for (int i = 0; i < marks.Count; i++)
        {
            var mark = marks[i];
            // the landmarks go by their names; the goal has its own mark
            if (mark.target != null && landmarkPlaces.Contains(mark.target)) continue;
            var at = mark.Transform.Position;
            var dot = DotFor(mark);
            if (goal != null && Vector2.DistanceSquared(new(at.X, at.Z), new(goal.Position.X, goal.Position.Z)) < 1f)
            {
                if (dot.SceneObject.ActiveSelf) dot.SceneObject.SetActive(false);
                continue;
            }
            Place(camera, dot, at, mark.pinToEdge);
        }
        MiniMapView.DropGoneDots(Runtime, drawn, dots);
        if (heroMark != null)
        {
            var hero = minimap?.Centre;
            if (hero != null) Place(camera, heroMark, hero.Transform.Position, pin: true);
            else if (heroMark.SceneObject.ActiveSelf) heroMark.SceneObject.SetActive(false);
        }
        if (goalMark != null)
        {
            if (goal != null) Place(camera, goalMark, goal.Position, pin: true);
            else if (goalMark.SceneObject.ActiveSelf) goalMark.SceneObject.SetActive(false);
        }
        for (int i = 0; i < landmarks.Count; i++)
        {
            if (i >= landmarkLabels.Count) landmarkLabels.Add(LandmarkLabel(landmarks[i].name));
            Place(camera, landmarkLabels[i], landmarks[i].place.Transform.Position, pin: false);
        }
    }

    /// <summary>Where the guidance arrow points: the running quest's goal, while an arrow shows it.</summary>
    Transform? Goal()
    {
        if (manager == null) return null;
        var arrows = manager.arrow;
        int chosen = Shell.gameplay.count;
        var own = chosen >= 0 && chosen < arrows.Length ? arrows[chosen] : null;
        if (own != null && own.ActiveInHierarchy && own.GetComponent<arrow>() is { target: { } goal }) return goal;
        var any = FindFirst<arrow>();
        return any != null && any.SceneObject.ActiveInHierarchy ? any.target : null;
    }

    static void Place(Camera camera, Widget w, Vector3 world, bool pin)
    {
        var s = camera.WorldToScreenPoint(world);
        const float margin = 24f;
        bool inside = s.Z > 0f && s.X >= 0f && s.X <= Widget.ReferenceWidth && s.Y >= 0f && s.Y <= Widget.ReferenceHeight;
        bool show = inside || (pin && s.Z > 0f);
        if (w.SceneObject.ActiveSelf != show) w.SceneObject.SetActive(show);
        if (!show) return;
        var at = new Vector2(s.X, s.Y);
        // a pinned mark off the map waits at its edge, on the side it lies
        if (!inside) at = Vector2.Clamp(at, new Vector2(margin), new Vector2(Widget.ReferenceWidth - margin, Widget.ReferenceHeight - margin));
        if (w.Offset != at) w.Offset = at;
    }

    Image DotFor(MinimapMark mark)
    {
        int i = drawn.IndexOf(mark);
        if (i >= 0) return dots[i];
        var o = new SceneObject("Mark " + mark.Name, markLayer);
        var img = o.AddComponent<Image>();
        float size = mark.size * 1.3f;
        img.Size = new Vector2(size, size);
        img.AnchorMin = img.AnchorMax = Vector2.Zero;
        img.Pivot = new Vector2(0.5f, 0.5f);
        img.Color = mark.color;
        img.Sprite = mark.picture;
        img.CornerRadius = mark.picture.Length > 0 ? 0f : size / 2f;
        img.Shadow = true;
        img.RaycastTarget = false;
        drawn.Add(mark);
        dots.Add(img);
        return img;
    }

    Text LandmarkLabel(string name)
    {
        var o = new SceneObject("Label " + name, labelLayer ?? markLayer);
        var t = o.AddComponent<Text>();
        t.Size = new Vector2(200f, 30f);
        t.AnchorMin = t.AnchorMax = Vector2.Zero;
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.Value = name;
        t.FontSize = 22f;
        t.Color = UiKit.Cream;
        t.Outline = true;
        return t;
    }
}
