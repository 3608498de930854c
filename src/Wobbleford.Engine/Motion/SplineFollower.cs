using System.Numerics;

namespace Wobbleford.Engine.Motion;

/// <summary>What a <see cref="SplineFollower"/> does at the end of its path.</summary>
public enum PathEnd
{
    /// <summary>Stays at the last way-point and raises <see cref="SplineFollower.Ended"/>.</summary>
    Stop,
    /// <summary>Starts again from the first way-point (raising <see cref="SplineFollower.Ended"/> each lap).</summary>
    Loop,
}

/// <summary>
/// Moves its object along a smooth curve through way-points at a constant speed, turned to face along the way
/// (a ride in a cutscene, a car on a round, a bird on its circuit). The path is a <see cref="SplinePath"/>, or
/// the children of <see cref="WayPoints"/> in their order, read when the follower is first enabled.
/// </summary>
/// <remarks>
/// Enabling the component starts the ride from the first way-point (with <see cref="PlayOnEnable"/>); disabling
/// pauses it, and enabling again goes on from there unless <see cref="RestartOnEnable"/>. It moves in game time
/// (it waits while the game is paused). At the end it raises <see cref="Ended"/> once, and with
/// <see cref="PathEnd.Loop"/> goes round again. The way-points' own objects are only read, never moved.
/// </remarks>
public sealed class SplineFollower : Component
{
    /// <summary>An object whose children are the way-points, in their order (used when <see cref="Path"/> is not set).</summary>
    public Transform? WayPoints;
    /// <summary>Speed along the curve in world units a second.</summary>
    public float Speed = 6f;
    /// <summary>Turn the object to face along the path (else its rotation is left alone).</summary>
    public bool FaceAlongPath = true;
    /// <summary>Keep the object upright: it only turns about the vertical, however steep the path.</summary>
    public bool KeepUpright = true;
    /// <summary>Seconds to turn most of the way to a new heading; 0 turns at once.</summary>
    public float TurnSmoothing = 0.1f;
    public PathEnd AtEnd = PathEnd.Stop;
    /// <summary>Close the curve from the last way-point back to the first (for a looping ride).</summary>
    public bool ClosedPath;
    public bool PlayOnEnable = true;
    /// <summary>Each enabling starts from the first way-point rather than where the ride paused.</summary>
    public bool RestartOnEnable = true;

    /// <summary>Raised once each time the end of the path is reached.</summary>
    public event Action? Ended;

    SplinePath? path;
    bool playing;

    /// <summary>The curve followed; set it to ride a path built in code.</summary>
    public SplinePath? Path { get => path; set { path = value; Distance = 0f; } }
    /// <summary>How far along the curve the object is.</summary>
    public float Distance { get; set; }
    public bool IsPlaying => playing;
    /// <summary>True once a ride that stops at its end has got there.</summary>
    public bool HasEnded { get; private set; }

    protected override void OnEnable()
    {
        if (path == null && WayPoints != null && WayPoints.ChildCount >= 2) path = SplinePath.FromChildren(WayPoints, ClosedPath);
        if (path == null)
        {
            Log.Warning($"'{Name}' has no path to follow: give it a path or at least two way-points.");
            return;
        }
        if (RestartOnEnable || HasEnded) { Distance = 0f; HasEnded = false; }
        if (PlayOnEnable) Play();
        Place(snapRotation: RestartOnEnable || Distance == 0f);
    }

    protected override void OnDisable() => playing = false;

    /// <summary>Sets off (or goes on) along the path.</summary>
    public void Play()
    {
        if (path == null) return;
        if (HasEnded) { Distance = 0f; HasEnded = false; }
        playing = true;
    }

    /// <summary>Holds the object where it is on the path.</summary>
    public void Pause() => playing = false;

    protected override void Update()
    {
        if (!playing || path == null) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        Distance += Speed * dt;
        bool reachedEnd = false;
        if (Distance >= path.Length)
        {
            reachedEnd = true;
            if (AtEnd == PathEnd.Loop && path.Length > 0f) Distance %= path.Length;
            else { Distance = path.Length; playing = false; HasEnded = true; }
        }
        Place(snapRotation: false);
        if (reachedEnd) Ended?.Invoke();
    }

    void Place(bool snapRotation)
    {
        Transform.Position = path!.PointAt(Distance);
        if (!FaceAlongPath) return;
        var heading = path.DirectionAt(Distance);
        if (KeepUpright) heading.Y = 0f;
        if (heading.LengthSquared() < 1e-8f) return;
        var want = Transform.LookRotation(heading, Vector3.UnitY);
        Transform.Rotation = snapRotation ? want : Quaternion.Slerp(Transform.Rotation, want, CameraFollow.Share(Time.DeltaTime, TurnSmoothing));
    }
}
