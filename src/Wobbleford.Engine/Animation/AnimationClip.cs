using System.Numerics;

namespace Wobbleford.Engine.Animation;

/// <summary>
/// A named motion that moves parts of a model procedurally: each part's offset, turn (Euler degrees)
/// and scale are functions of the clip's time in seconds, from 0 to <see cref="Length"/>. Animator states
/// and clip players play clips; one clip serves every model that has the parts it names.
/// <code>
/// var walk = new AnimationClip("walk", 0.8f)
///     .Turn("Body", t => new Vector3(0, 0, 8f * Motion.Wave(t, 0.8f)))
///     .Move("FootL", t => new Vector3(0, 0.05f * Motion.Bounce(t, 0.8f), 0));
/// </code>
/// </summary>
public sealed class AnimationClip
{
    readonly List<PartTrack> tracks = new();
    readonly List<AnimationEvent> events = new();

    public string Name { get; }
    /// <summary>Seconds from start to end at speed 1.</summary>
    public float Length { get; }
    public WrapMode WrapMode { get; set; }
    public IReadOnlyList<PartTrack> Tracks => tracks;
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip(string name, float length = 1f, WrapMode wrapMode = WrapMode.Loop)
    {
        Name = name;
        Length = length > 0f ? length : 1f / 60f;
        WrapMode = wrapMode;
    }

    public AnimationClip Move(string part, Func<float, Vector3> offset) { Track(part).Offset = offset; return this; }
    public AnimationClip Turn(string part, Func<float, Vector3> eulerDegrees) { Track(part).EulerDegrees = eulerDegrees; return this; }
    public AnimationClip Scale(string part, Func<float, Vector3> scale) { Track(part).Scale = scale; return this; }
    public AnimationClip Pose(string part, Func<float, PartPose> pose) { Track(part).Pose = pose; return this; }

    /// <summary>Calls <paramref name="function"/> (with <paramref name="argument"/>) on the animated object each time playing passes <paramref name="seconds"/>.</summary>
    public AnimationClip AddEvent(float seconds, string function, string? argument = null)
    {
        events.Add(new AnimationEvent(Math.Clamp(seconds, 0f, Length), function, argument));
        return this;
    }

    /// <summary>The time within the clip, in seconds, that <paramref name="seconds"/> of playing comes to.</summary>
    public float WrapTime(float seconds, WrapMode mode)
    {
        switch (mode)
        {
            case WrapMode.Loop:
                float t = seconds % Length;
                return t < 0f ? t + Length : t;
            case WrapMode.PingPong:
                float p = seconds % (2f * Length);
                if (p < 0f) p += 2f * Length;
                return p <= Length ? p : 2f * Length - p;
            default:
                return Math.Clamp(seconds, 0f, Length);
        }
    }

    PartTrack Track(string part)
    {
        foreach (var t in tracks) if (t.Part == part) return t;
        var made = new PartTrack(part);
        tracks.Add(made);
        return made;
    }

    public override string ToString() => Name;
}
