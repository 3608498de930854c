using Wobbleford.Engine;
using Wobbleford.Engine.Audio;

namespace Wobbleford.Game.Shell;

/// <summary>
/// The one audio holder of a run: the first one made survives scene changes and keeps the menu music
/// going; every later copy (the home scene builds one each visit) removes itself at once.
/// </summary>
public sealed class AudioManager : Component
{
    static readonly ClassWide<AudioManager?> current = new(null);

    /// <summary>The surviving holder, or null before the first one woke.</summary>
    public static AudioManager? instance
    {
        get { var a = current.Value; return a == null || a.IsDestroyed ? null : a; }
        private set => current.Value = value;
    }

    /// <summary>The holder's music source (added next to this component by the scene).</summary>
    public AudioSource? Music => GetComponent<AudioSource>();

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            // switched off first, so the copy's music never starts over the one already playing
            SceneObject.SetActive(false);
            Destroy(SceneObject);
            return;
        }
        instance = this;
        Scenes.MarkPersistent(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (current.Value == this) instance = null;
    }
}
