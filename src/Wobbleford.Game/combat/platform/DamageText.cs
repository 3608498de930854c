using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Combat.Platform;

/// <summary>
/// Floating damage numbers: each shown number starts over the point that was hit, rises and fades out in under a
/// second. The numbers are a fixed set of outlined texts on this object's canvas, reused in turn, so a fight
/// makes no new objects.
/// </summary>
public sealed class DamageText : Component
{
    public static readonly Color EnemyHurt = Color.Hex("#FFD23F");
    public static readonly Color HeroHurt = Color.Hex("#FF6F61");
    public static readonly Color Evaded = Color.Hex("#F7F9FC");
    public static readonly Color LevelUp = Color.Hex("#7FE07A");

    /// <summary>Seconds a number stays.</summary>
    public float lifetime = 0.9f;
    /// <summary>Units a number rises over its life.</summary>
    public float rise = 1.4f;
    public int capacity = 24;

    Text[] texts = [];
    Vector3[] origins = [];
    float[] ages = [];
    Color[] colors = [];
    float[] baseSizes = [];
    int next;

    protected override void Awake()
    {
        texts = new Text[capacity];
        origins = new Vector3[capacity];
        ages = new float[capacity];
        colors = new Color[capacity];
        baseSizes = new float[capacity];
        for (int i = 0; i < capacity; i++)
        {
            var o = new SceneObject("Damage " + i, SceneObject);
            var t = o.AddComponent<Text>();
            t.Place(Vector2.Zero, Vector2.Zero, new Vector2(160, 44));
            t.Pivot = new Vector2(0.5f, 0.5f);
            t.FontSize = 34;
            t.Outline = true;
            texts[i] = t;
            ages[i] = float.MaxValue;
            o.SetActive(false);
        }
    }

    /// <summary>Numbers currently floating.</summary>
    public int Showing
    {
        get { int n = 0; for (int i = 0; i < texts.Length; i++) if (texts[i].SceneObject.ActiveSelf) n++; return n; }
    }

    /// <summary>The text of the number shown last (for tests and logs).</summary>
    public string LastShown { get; private set; } = "";

    public void Show(Vector3 world, string text, Color color)
    {
        if (texts.Length == 0) return;
        int i = next;
        next = (next + 1) % texts.Length;
        origins[i] = world + new Vector3(0, 1.6f, 0);
        ages[i] = 0f;
        colors[i] = text == "Evaded" ? Evaded : color;
        texts[i].Value = text;
        baseSizes[i] = text.Length > 4 ? 28 : 34;
        LastShown = text;
        Place(i);
    }

    protected override void LateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < texts.Length; i++)
        {
            if (ages[i] == float.MaxValue) continue;
            ages[i] += dt;
            if (ages[i] >= lifetime) { ages[i] = float.MaxValue; texts[i].SceneObject.SetActive(false); continue; }
            Place(i);
        }
    }

    void Place(int i)
    {
        var cam = Camera.Current;
        var t = texts[i];
        float k = ages[i] / lifetime;
        var at = origins[i] + new Vector3(0, rise * k, 0);
        var screen = cam?.WorldToScreenPoint(at) ?? new Vector3(Widget.ReferenceWidth / 2, Widget.ReferenceHeight / 2, 1);
        bool visible = screen.Z > 0.1f;
        if (t.SceneObject.ActiveSelf != visible) t.SceneObject.SetActive(visible);
        if (!visible) return;
        t.Offset = new Vector2(screen.X, screen.Y);
        // full colour while it rises, then it shrinks away (a fading outline would leave a grey ghost)
        float size = k < 0.65f ? 1f : 1f - (k - 0.65f) / 0.35f * 0.7f;
        t.FontSize = baseSizes[i] * size;
        t.Color = colors[i];
    }
}
