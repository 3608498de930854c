using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;

namespace Wobbleford.Game.Player.Flight;

/// <summary>A sound played once at a place, on a pooled speaker that goes back to its pool when the sound is over.</summary>
public sealed class AudioOneShot : Component
{
    // a recipe per runtime: a recipe keeps its prepared copies, and runtimes may run side by side
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Runtime, Template> speakers = new();

    static Template Speaker(Runtime runtime) => speakers.GetValue(runtime, static _ => new Template("OneShotSound", o =>
    {
        var s = o.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        o.AddComponent<AudioOneShot>();
    }));

    float left;

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="position"/>.</summary>
    public static void Play(Runtime runtime, AudioClip clip, Vector3 position, float volume = 1f)
    {
        var o = runtime.Pools.Get(Speaker(runtime), position, Quaternion.Identity);
        o.GetComponent<AudioSource>()!.PlayOneShot(clip, volume);
        o.GetComponent<AudioOneShot>()!.left = clip.Length + 0.1f;
    }

    protected override void Update()
    {
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f) ReturnToPool(SceneObject);
    }
}
