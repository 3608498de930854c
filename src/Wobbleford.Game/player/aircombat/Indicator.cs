using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player.Flight;
using Wobbleford.Game.Player.Flight.Platform;

namespace Wobbleford.Game.Player.AirCombat;

/// <summary>
/// The player's head-up display: the crosshair of the view in use (chase or cockpit) and a marker over every
/// enemy that lies ahead of the aircraft (within 45.6 degrees of its nose, nearer than <see cref="DistanceSee"/>)
/// and in view (within 60 degrees of the camera's axis). A missile being locked gets a closing box, "LOCK" once locked.
/// </summary>
public sealed class Indicator : Component
{
    /// <summary>Tags that get markers.</summary>
    public string[] TargetTag = [];
    /// <summary>Marker picture per entry of <see cref="TargetTag"/>.</summary>
    public Picture?[] NavTexture = [];
    /// <summary>Crosshairs for the chase view and for the cockpit view.</summary>
    public Picture? Crosshair, Crosshair_in;
    public Vector2 CrosshairOffset, CrosshairOffset_in;
    public float DistanceSee = 800f;
    /// <summary>Opacity of all drawing.</summary>
    public float Alpha = 0.7f;
    /// <summary>Cockpit cameras; the cameras among its children if empty.</summary>
    public Camera[] CockpitCamera = [];
    /// <summary>Which of <see cref="CockpitCamera"/> is the cockpit view.</summary>
    public int PrimaryCameraIndex;
    /// <summary>Draw anything at all.</summary>
    public bool Show = true;
    public NavMode Mode = NavMode.Third;
    /// <summary>The camera markers are projected with.</summary>
    public Camera? CurrentCamera;
    /// <summary>The lock box drawn over a missile's target (optional).</summary>
    public Picture? LockTexture;

    FlightSystem? flight;
    readonly List<SceneObject> found = new();
    static readonly GuiStyle lockStyle = new() { FontSize = 16, Alignment = TextAlign.Center, TextColor = Color.Hex("#FF5A4E") };

    protected override void Awake()
    {
        if (CockpitCamera.Length == 0) CockpitCamera = GetComponentsInChildren<Camera>(true).ToArray();
        flight = GetComponent<FlightSystem>();
    }

    protected override void Update()
    {
        CurrentCamera ??= Camera.Main ?? Camera.Current;
        var now = Camera.Current;
        if (now != null && now != CurrentCamera) CurrentCamera = now;
        bool cockpit = PrimaryCameraIndex >= 0 && PrimaryCameraIndex < CockpitCamera.Length
            && CockpitCamera[PrimaryCameraIndex] is { IsDestroyed: false, Enabled: true } c && c.SceneObject.ActiveInHierarchy;
        Mode = cockpit ? NavMode.Cockpit : NavMode.Third;
    }

    /// <summary>Whether an object at <paramref name="target"/> gets a marker: ahead of the nose, near enough, and in view.</summary>
    public static bool InSight(Vector3 aircraft, Vector3 nose, Vector3 target, float distanceSee, Vector3 cameraAt, Vector3 cameraAxis)
    {
        var to = target - aircraft;
        float d = to.Length();
        if (d < 1e-3f || d >= distanceSee || Vector3.Dot(nose, to / d) < 0.7f) return false;
        var fromCamera = target - cameraAt;
        float dc = fromCamera.Length();
        return dc > 1e-3f && Vector3.Dot(cameraAxis, fromCamera / dc) > 0.5f;
    }

    protected override void OnGUI()
    {
        if (!Show || Gui.CurrentEvent != GuiEventType.Repaint) return;
        Gui.Color = new Color(1f, 1f, 1f, Alpha);
        float w = Gui.ScreenWidth, h = Gui.ScreenHeight;
        var (cross, offset) = Mode switch
        {
            NavMode.Third => (Crosshair, CrosshairOffset),
            NavMode.Cockpit => (Crosshair_in, CrosshairOffset_in),
            _ => (null, Vector2.Zero),
        };
        if (cross != null)
            Gui.DrawTexture(new Rect(w / 2 + offset.X - cross.Width / 2f, h / 2 + offset.Y - cross.Height / 2f, cross.Width, cross.Height), cross);

        var cam = CurrentCamera;
        if (cam == null || cam.IsDestroyed) return;
        var scale = new Vector2(w / Widget.ReferenceWidth, h / Widget.ReferenceHeight);
        var me = Transform;
        for (int i = 0; i < TargetTag.Length; i++)
        {
            var marker = i < NavTexture.Length ? NavTexture[i] : null;
            if (marker == null) continue;
            FindAllWithTag(TargetTag[i], found);
            for (int k = 0; k < found.Count; k++)
            {
                var o = found[k];
                if (o == SceneObject || !o.ActiveInHierarchy) continue;
                var p = o.Transform.Position;
                if (!InSight(me.Position, me.Forward, p, DistanceSee, cam.Transform.Position, cam.Transform.Forward)) continue;
                // our screen points already count from the top, so no flip is needed
                var s = cam.WorldToScreenPoint(p);
                var at = new Vector2(s.X, s.Y) * scale;
                Gui.DrawTexture(new Rect(at.X - marker.Width / 2f, at.Y - marker.Height / 2f, marker.Width, marker.Height), marker);
            }
        }
        DrawLock(cam, scale);
    }

    void DrawLock(Camera cam, Vector2 scale)
    {
        var launcher = flight?.WeaponControl?.Current;
        if (launcher == null || !launcher.Seeker || LockTexture == null) return;
        var target = launcher.LockCandidate;
        if (target == null || target.IsDead) return;
        var s = cam.WorldToScreenPoint(target.Transform.Position);
        if (s.Z <= 0f) return;
        var at = new Vector2(s.X, s.Y) * scale;
        float size = LockTexture.Width * (2f - launcher.LockProgress);
        Gui.Color = new Color(1f, 1f, 1f, MathF.Min(1f, Alpha + 0.2f));
        Gui.DrawTexture(new Rect(at.X - size / 2f, at.Y - size / 2f, size, size), LockTexture);
        if (launcher.Locked != null) Gui.Label(new Rect(at.X - 50, at.Y + size / 2f + 2, 100, 20), "LOCK", lockStyle);
    }
}
