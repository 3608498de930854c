using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Quests;

/// <summary>
/// The drawn minimap in a corner of the screen: a round patch of the town centred on the hero, north up, with every
/// minimap mark drawn where it stands. Marks pinned to the edge stay on the rim when they are out of range.
/// </summary>
public sealed class MiniMapView : Component
{
    /// <summary>The map is centred on this object (the hero in use).</summary>
    public SceneObject? centre;
    /// <summary>Metres of the town from the map's centre to its rim.</summary>
    public float range = 60f;
    /// <summary>The hero's own mark in the middle.</summary>
    public Image? heroDot;

    readonly List<MinimapMark> drawn = new();
    readonly List<Image> dots = new();
    readonly List<(Vector2 at, float reach, Image image)> features = new();
    Widget? area;
    Func<SceneObject?>? follow;

    /// <summary>
    /// A still part of the town drawn on the map under the marks: a rectangle of <paramref name="sizeXZ"/> metres
    /// (x across, z along north) centred on <paramref name="centreXZ"/>. Features are added before the first frame.
    /// </summary>
    public void AddFeature(Vector2 centreXZ, Vector2 sizeXZ, Color color, float cornerRadius = 2f)
    {
        var o = new SceneObject("Feature", SceneObject);
        var img = o.AddComponent<Image>();
        img.AnchorMin = img.AnchorMax = img.Pivot = new Vector2(0.5f, 0.5f);
        img.Color = color;
        img.CornerRadius = cornerRadius;
        img.RaycastTarget = false;
        features.Add((centreXZ, sizeXZ.Length() / 2f, img));
        pendingSizes.Add(sizeXZ);
    }
    readonly List<Vector2> pendingSizes = new();

    /// <summary>Centres the map on whatever <paramref name="who"/> gives each frame (the hero in use).</summary>
    public void Follow(Func<SceneObject?> who) => follow = who;

    /// <summary>What the map is centred on while it gives something (the flying robot, up in the air), whatever it follows.</summary>
    public Func<SceneObject?>? aloft;

    /// <summary>What the map is centred on now: the hero, the car the hero drives or the robot the hero flies.</summary>
    public SceneObject? Centre => aloft?.Invoke() ?? follow?.Invoke() ?? centre;

    protected override void Start()
    {
        area = GetComponent<Widget>();
        if (area == null) return;
        float radius = MathF.Min(area.Size.X, area.Size.Y) / 2f - 10f;
        for (int i = 0; i < features.Count; i++) features[i].image.Size = pendingSizes[i] / range * radius;
    }

    protected override void LateUpdate()
    {
        if (area == null) return;
        var c = Centre;
        if (c == null) return;
        var middle = c.Transform.Position;
        float radius = MathF.Min(area.Size.X, area.Size.Y) / 2f - 10f;
        for (int i = 0; i < features.Count; i++)
        {
            var (at, reach, image) = features[i];
            var off = new Vector2(at.X - middle.X, middle.Z - at.Y) / range * radius;
            // a piece of the town shows while it lies wholly inside the round map
            bool inside = off.Length() + reach / range * radius <= radius + 4f;
            if (image.SceneObject.ActiveSelf != inside) image.SceneObject.SetActive(inside);
            if (inside) image.Offset = off;
        }
        var marks = MinimapMark.Shown;
        for (int i = 0; i < marks.Count; i++)
        {
            var mark = marks[i];
            var dot = DotFor(mark);
            var p = mark.Transform.Position;
            // north (+z) is up on the map, and the interface's y grows downwards
            var off = new Vector2(p.X - middle.X, middle.Z - p.Z) / range * radius;
            float len = off.Length();
            bool inside = len <= radius;
            if (!inside && mark.pinToEdge) off *= radius / len;
            dot.SceneObject.SetActive(inside || mark.pinToEdge);
            dot.Offset = off;
        }
        DropGoneDots(Runtime, drawn, dots);
    }

    /// <summary>A mark that is gone takes its dot with it; one only hidden for now keeps its dot, hidden too.</summary>
    internal static void DropGoneDots(Runtime runtime, List<MinimapMark> drawn, List<Image> dots)
    {
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            var mark = drawn[i];
            if (mark.IsDestroyed)
            {
                runtime.Destroy(dots[i].SceneObject);
                drawn.RemoveAt(i);
                dots.RemoveAt(i);
            }
            else if (!mark.IsActiveAndEnabled && dots[i].SceneObject.ActiveSelf) dots[i].SceneObject.SetActive(false);
        }
    }

    Image DotFor(MinimapMark mark)
    {
        int i = drawn.IndexOf(mark);
        if (i >= 0) return dots[i];
        var o = new SceneObject("Mark " + mark.Name, SceneObject);
        var img = o.AddComponent<Image>();
        img.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(mark.size, mark.size));
        img.AnchorMin = img.AnchorMax = img.Pivot = new Vector2(0.5f, 0.5f);
        img.Color = mark.color;
        img.Sprite = mark.picture;
        img.CornerRadius = mark.picture.Length > 0 ? 0f : mark.size / 2f;
        img.RaycastTarget = false;
        drawn.Add(mark);
        dots.Add(img);
        return img;
    }
}
