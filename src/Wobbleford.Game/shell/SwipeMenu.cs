using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Shell;

/// <summary>
/// The level carousel: the children of this object in a strip that a drag, the scrollbar or the arrow
/// keys move, snapping to the nearest item and enlarging the one in the middle.
/// </summary>
public sealed class SwipeMenu : Component
{
    /// <summary>Carries the scrollbar (value 0 at the first item to 1 at the last).</summary>
    public SceneObject? scrollbar;
    /// <summary>The scrollbar's value while the pointer was last held; the strip snaps around it.</summary>
    public float scroll_pos;
    /// <summary>The snap position of each child.</summary>
    public float[] pos = [];
    /// <summary>Spacing between snap positions.</summary>
    public float distance;
    /// <summary>Reference pixels between neighbouring items, and an item's size at scale 1.</summary>
    public float itemSpacing = 240f;
    public Vector2 itemSize = new(180, 180);
    /// <summary>How far the pointer moves before a press on the strip becomes a drag rather than a tap.</summary>
    public float dragThreshold = 12f;

    const float SnapRate = 0.1f, Centred = 1.4f, Aside = 0.8f;

    Scrollbar? bar;
    int selected = -1;
    bool tracking, dragging;
    float dragStartX, dragStartValue;

    /// <summary>The item in the middle of the strip, -1 before the first frame.</summary>
    public int Selected => selected;

    protected override void Start() => bar = scrollbar?.GetComponent<Scrollbar>();

    protected override void Update()
    {
        int n = Transform.ChildCount;
        if (bar == null || n == 0) return;
        if (pos.Length != n) RebuildPositions(n);

        FollowDrag(n);
        if (Input.PointerHeld) scroll_pos = bar.Value;
        else
        {
            if (Input.GetKeyDown(Key.Left)) ScrollTo(Nearest(n) - 1);
            if (Input.GetKeyDown(Key.Right)) ScrollTo(Nearest(n) + 1);
            for (int i = 0; i < n; i++)
                if (Near(i)) bar.Value = Lerp(bar.Value, pos[i], SnapRate);
        }

        for (int i = 0; i < n; i++)
        {
            if (!Near(i)) continue;
            if (selected != i)
            {
                selected = i;
                Log.Warning("Current Selected Level" + i);
            }
            for (int j = 0; j < n; j++)
                ScaleTowards(Transform.GetChild(j), j == i ? Centred : Aside);
        }
        Layout(n);
    }

    /// <summary>Makes the item of the highest open level ("SavedQuest") grow towards its normal size.</summary>
    public void Move()
    {
        int i = Prefs.GetInt(PrefKeys.SavedQuest);
        if (i >= 0 && i < Transform.ChildCount) ScaleTowards(Transform.GetChild(i), 1f);
    }

    /// <summary>Lets the strip glide to item <paramref name="index"/> (kept within the items).</summary>
    public void ScrollTo(int index)
    {
        int n = Transform.ChildCount;
        if (n == 0) return;
        if (pos.Length != n) RebuildPositions(n);
        scroll_pos = pos[Math.Clamp(index, 0, n - 1)];
    }

    void RebuildPositions(int n)
    {
        pos = new float[n];
        // a single item sits at 0; the spacing would otherwise divide by zero
        distance = n > 1 ? 1f / (n - 1) : 1f;
        for (int i = 0; i < n; i++) pos[i] = distance * i;
    }

    bool Near(int i) => MathF.Abs(pos[i] - scroll_pos) < distance / 2f;

    int Nearest(int n) => Math.Clamp((int)MathF.Round(scroll_pos / distance), 0, n - 1);

    void FollowDrag(int n)
    {
        var at = Input.PointerPosition;
        if (Input.PointerWentDown)
        {
            var hit = Runtime.Ui.HitTest(at);
            tracking = hit != null && hit.Transform.IsChildOf(Transform);
            dragStartX = at.X;
            dragStartValue = bar!.Value;
        }
        if (Input.PointerHeld && tracking)
        {
            float dx = at.X - dragStartX;
            if (!dragging && MathF.Abs(dx) > dragThreshold) { dragging = true; SetItemsTappable(false); }
            if (dragging && n > 1) bar!.Value = dragStartValue - dx / (itemSpacing * (n - 1));
        }
        else if (!Input.PointerHeld)
        {
            tracking = false;
            // the release of a drag has just passed the items by; now they take taps again
            if (dragging) { dragging = false; SetItemsTappable(true); }
        }
    }

    void SetItemsTappable(bool on)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var b = Transform.GetChild(i).SceneObject.GetComponent<Pressable>();
            if (b != null) b.Interactable = on;
        }
    }

    void Layout(int n)
    {
        float first = bar!.Value * (n - 1);
        float halfWidth = (GetComponent<Widget>()?.ScreenRect.Width ?? float.MaxValue) / 2f;
        for (int i = 0; i < n; i++)
        {
            var child = Transform.GetChild(i);
            var w = child.SceneObject.GetComponent<Widget>();
            if (w == null) continue;
            w.Offset = new Vector2((i - first) * itemSpacing, 0);
            w.Size = itemSize * child.LocalScale.X;
            // items that would stick out of the strip are not shown
            bool inside = MathF.Abs(w.Offset.X) + w.Size.X / 2f <= halfWidth;
            if (child.SceneObject.ActiveSelf != inside) child.SceneObject.SetActive(inside);
        }
    }

    static void ScaleTowards(Transform t, float target)
    {
        var s = t.LocalScale;
        t.LocalScale = new Vector3(Lerp(s.X, target, SnapRate), Lerp(s.Y, target, SnapRate), 0f);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
