using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.World;

/// <summary>
/// A building's door volume: the hero who walks in is moved behind a white fade, and the interior and the
/// street swap places. <see cref="InsideObject"/> takes the hero in, <see cref="OutsideObject"/> back out.
/// </summary>
public abstract class DoorFade : Component
{
    /// <summary>Where the hero is put.</summary>
    public SceneObject? PlayerPosition;
    /// <summary>The interior.</summary>
    public SceneObject? InsideObjects;
    /// <summary>The parts of the street hidden while the hero is inside.</summary>
    public SceneObject?[] OutsideObjects = [];
    /// <summary>The white picture over the whole screen.</summary>
    public Image? WhiteScreen;

    /// <summary>Seconds of the fade to white and of the wait after it (and after the fade back).</summary>
    protected abstract float FadeSeconds { get; }
    protected abstract float WaitSeconds { get; }
    protected abstract bool Entering { get; }

    protected override void Start()
    {
        if (WhiteScreen == null) return;
        // a door first woken by the fade of another (the way out, when the room appears) leaves that fade alone
        if (fading.Contains(WhiteScreen)) return;
        WhiteScreen.Color = WhiteScreen.Color.WithAlpha(0f);
        WhiteScreen.SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Hero.PlayerTag)) return;
        // only a hero who walks in goes through: not one slid into the doorway by a blow, nor one lying beaten
        if (other.SceneObject.GetComponent<Combat.AttackTriggerC>() is { SlidByABlow: true }) return;
        if (other.SceneObject.GetComponent<Combat.StatusC>() is { } status && (status.dead || status.health <= 0)) return;
        // the way out stands in the room it hides: the fade runs on the white screen, which stays up throughout
        if (WhiteScreen != null)
        {
            WhiteScreen.SceneObject.SetActive(true);
            WhiteScreen.StartRoutine(GoThrough(other.SceneObject));
        }
        else StartRoutine(GoThrough(other.SceneObject));
    }

    static readonly ClassWide<HashSet<Image>?> fadingValue = new(null);
    /// <summary>The white screens a fade is using now.</summary>
    static HashSet<Image> fading => fadingValue.Value ??= new HashSet<Image>();

    IEnumerator GoThrough(SceneObject who)
    {
        var screen = WhiteScreen;
        if (screen != null) fading.Add(screen);
        if (WhiteScreen != null)
        {
            WhiteScreen.SceneObject.SetActive(true);
            WhiteScreen.Color = WhiteScreen.Color.WithAlpha(0f);
        }
        yield return Fade(0f, 1f, scaled: true);
        yield return new WaitForSeconds(WaitSeconds);

        if (PlayerPosition != null && !who.IsDestroyed)
        {
            who.Transform.Position = PlayerPosition.Transform.Position;
            who.Transform.Rotation = PlayerPosition.Transform.Rotation;
        }
        InsideObjects?.SetActive(Entering);
        foreach (var o in OutsideObjects) o?.SetActive(!Entering);
        Log.Info(Entering ? $"Went into {Name}" : $"Came out of {Name}");

        yield return Fade(1f, 0f, scaled: false);
        yield return new WaitForSeconds(WaitSeconds);
        WhiteScreen?.SceneObject.SetActive(false);
        if (screen != null) fading.Remove(screen);
    }

    IEnumerator Fade(float from, float to, bool scaled)
    {
        float t = 0f;
        while (t < FadeSeconds)
        {
            SetAlpha(from + (to - from) * (t / FadeSeconds));
            yield return null;
            t += scaled ? Time.DeltaTime : Time.UnscaledDeltaTime;
        }
        SetAlpha(to);
    }

    void SetAlpha(float a)
    {
        if (WhiteScreen != null) WhiteScreen.Color = WhiteScreen.Color.WithAlpha(a);
    }
}
