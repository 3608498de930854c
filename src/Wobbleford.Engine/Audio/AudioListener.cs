namespace Wobbleford.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the active camera. Sounds are heard the same wherever the listener is
/// (there is no 3D placement of sounds yet); scenes still switch listeners with their cameras, and the host
/// may use <see cref="AudioSystem.Listeners"/> to place the sound. <see cref="Volume"/> is the master volume.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>The master volume of the current runtime, 0 to 1.</summary>
    public static float Volume
    {
        get => AudioSystem.Of(Runtime.Current).MasterVolume;
        set => AudioSystem.Of(Runtime.Current).MasterVolume = value;
    }

    /// <summary>Holds every sound of the current runtime.</summary>
    public static bool Pause
    {
        get => AudioSystem.Of(Runtime.Current).Paused;
        set => AudioSystem.Of(Runtime.Current).Paused = value;
    }

    protected override void OnEnable() => AudioSystem.Of(Runtime).AddListener(this);
    protected override void OnDisable() => AudioSystem.Of(Runtime).RemoveListener(this);
}
