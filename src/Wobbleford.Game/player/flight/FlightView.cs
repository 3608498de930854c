using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Game.Player.Flight;

/// <summary>
/// The chase camera: it looks a little ahead of <see cref="Target"/> and eases after a point behind and above it,
/// closing faster the farther behind it is. <see cref="SwitchCameras"/> cycles through <see cref="Cameras"/>
/// (a cockpit view, this chase view, ...), which always ends with this camera's own object.
/// </summary>
public sealed class FlightView : Component
{
    /// <summary>What the camera follows; when empty, the aircraft <see cref="FindTarget"/> gives (the air-combat scenes: their first player marker).</summary>
    public SceneObject? Target;
    /// <summary>The cameras cycled by <see cref="SwitchCameras"/>; this camera's object is appended on creation.</summary>
    public SceneObject[] Cameras = [];
    /// <summary>The active entry of <see cref="Cameras"/>.</summary>
    public int indexCamera;
    public float FollowSpeedMult = 0.5f;
    public float TurnSpeedMult = 5f;
    /// <summary>x: look-ahead distance; y: height factor; z: distance factor.</summary>
    public Vector3 Offset = new(10f, 0.5f, 10f);
    /// <summary>The smoothed offset direction.</summary>
    public Vector3 positionTargetUp;

    /// <summary>Finds the player's aircraft when <see cref="Target"/> is empty (the air-combat scenes point it at their player marker).</summary>
    public Func<SceneObject?>? FindTarget;

    protected override void Awake()
    {
        if (Array.IndexOf(Cameras, SceneObject) < 0) AddCamera(SceneObject);
        indexCamera = Cameras.Length - 1;
    }

    protected override void FixedUpdate()
    {
        if (Target == null || Target.IsDestroyed) { Target = FindTarget?.Invoke(); if (Target == null) return; }
        var t = Target.Transform;
        float dt = Time.DeltaTime;
        var me = Transform;
        var wanted = Vector3.Lerp(positionTargetUp, t.Up * Offset.Y - t.Forward, Math.Clamp(dt * TurnSpeedMult, 0f, 1f));
        positionTargetUp = wanted;
        var goal = t.Position + positionTargetUp * Offset.Z;
        float distance = Vector3.Distance(me.Position, goal);
        me.Position = Vector3.Lerp(me.Position, goal, Math.Clamp(dt * distance * FollowSpeedMult, 0f, 1f));
        me.LookAt(t.Position + t.Forward * Offset.X);
    }

    /// <summary>Puts the camera behind its target at once (the start of a battle).</summary>
    public void Snap()
    {
        if (Target == null) return;
        var t = Target.Transform;
        positionTargetUp = t.Up * Offset.Y - t.Forward;
        Transform.Position = t.Position + positionTargetUp * Offset.Z;
        Transform.LookAt(t.Position + t.Forward * Offset.X);
    }

    protected override void Update()
    {
        for (int i = 0; i < Cameras.Length; i++)
        {
            var c = Cameras[i]?.GetComponent<Camera>();
            if (c != null && c.Enabled && Cameras[i].ActiveInHierarchy) return;
        }
        SetView(SceneObject, true);
    }

    /// <summary>Next camera of <see cref="Cameras"/>, back to the first after the last.</summary>
    public void SwitchCameras()
    {
        if (Cameras.Length == 0) return;
        indexCamera = (indexCamera + 1) % Cameras.Length;
        for (int i = 0; i < Cameras.Length; i++) SetView(Cameras[i], false);
        SetView(Cameras[indexCamera], true);
    }

    public void AddCamera(SceneObject camera)
    {
        var list = new SceneObject[Cameras.Length + 1];
        Cameras.CopyTo(list, 0);
        list[^1] = camera;
        Cameras = list;
    }

    static void SetView(SceneObject? o, bool on)
    {
        if (o == null) return;
        var c = o.GetComponent<Camera>();
        if (c != null) c.Enabled = on;
        var l = o.GetComponent<AudioListener>();
        if (l != null) l.Enabled = on;
    }
}
