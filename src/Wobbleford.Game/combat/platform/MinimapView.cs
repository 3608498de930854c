using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Combat.Platform;

/// <summary>
/// A round map in a corner of the screen centred on the hero, turned so that his forward is up: the hero is the
/// arrow in the middle, every <see cref="MinimapMarker"/> within <see cref="range"/> a dot of its colour. The dots
/// are a fixed set reused every frame.
/// </summary>
public sealed class MinimapView : Component
{
    /// <summary>The transform the map is centred on (the hero).</summary>
    public Transform? follow;
    /// <summary>World units from the centre to the rim.</summary>
    public float range = 30f;
    public float radiusPixels = 80f;
    public int capacity = 40;

    Image[] dots = [];

    /// <summary>Dots drawn in the last frame.</summary>
    public int DotsShown { get; private set; }

    protected override void Awake()
    {
        dots = new Image[capacity];
        for (int i = 0; i < capacity; i++)
        {
            var o = new SceneObject("Dot " + i, SceneObject);
            var img = o.AddComponent<Image>();
            img.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12, 12));
            img.CornerRadius = 6;
            img.RaycastTarget = false;
            dots[i] = img;
            o.SetActive(false);
        }
    }

    protected override void LateUpdate()
    {
        var markers = CombatRoster.Of(Runtime).Marks;
        int shown = 0;
        if (follow != null && !follow.SceneObject.IsDestroyed)
        {
            var centre = follow.Position;
            var fwd = follow.Forward;
            float yaw = MathF.Atan2(fwd.X, fwd.Z);
            float cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
            for (int i = 0; i < markers.Count && shown < dots.Length; i++)
            {
                var m = markers[i];
                if (m.IsDestroyed || !m.SceneObject.ActiveInHierarchy) continue;
                var d = m.Followed.Position - centre;
                float x = d.X * cos - d.Z * sin, z = d.X * sin + d.Z * cos;
                float r = MathF.Sqrt(x * x + z * z);
                if (r > range) continue;
                var dot = dots[shown++];
                dot.Color = m.color;
                dot.Offset = new Vector2(x, -z) * (radiusPixels / range);
                if (!dot.SceneObject.ActiveSelf) dot.SceneObject.SetActive(true);
            }
        }
        for (int i = shown; i < DotsShown; i++) dots[i].SceneObject.SetActive(false);
        DotsShown = shown;
    }
}
