using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Story;

/// <summary>
/// The intro, made in the engine: the duck waddles onto a little stage, hops with a boing, dances to a chime and flies
/// off while the camera eases in and the title drops into place; it fades in from white and out to white.
/// Each time it is shown it starts again from the beginning. Six seconds long.
/// </summary>
public sealed class IntroSequence : Component
{
    public Transform? StageCamera;
    public ClipPlayer? Duck;
    public Text? Title, Subtitle;
    public Image? Fade;
    public AudioClip? HopSound, ChimeSound;
    /// <summary>The stage's centre: the duck walks to it, the camera looks at it.</summary>
    public Vector3 StageCentre;

    public const float Length = 6f;
    const float WalkEnd = 2f, JumpEnd = 2.9f, DanceEnd = 4.4f;

    /// <summary>The intro's own canvas: whatever is drawn beneath it is covered while the intro plays, as a film would be.</summary>
    public Canvas? Screen;

    AudioSource? source;
    readonly List<Canvas> covered = new();
    Vector2 titleRest, subtitleRest;
    float elapsed;
    int step;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        if (Title != null) titleRest = Title.Offset;
        if (Subtitle != null) subtitleRest = Subtitle.Offset;
    }

    protected override void OnEnable()
    {
        elapsed = 0f;
        step = 0;
        Cover();
        Pose();
    }

    protected override void OnDisable()
    {
        // what was covered comes back as it was
        foreach (var c in covered) if (!c.IsDestroyed) c.Enabled = true;
        covered.Clear();
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        Pose();
    }

    /// <summary>Seconds into the intro.</summary>
    public float Elapsed => elapsed;

    void Pose()
    {
        float t = elapsed;
        // the duck's part of the story, one clip at a time
        if (step == 0) { Play("walk"); step = 1; }
        if (step == 1 && t >= WalkEnd) { Play("S_Jump_standing"); Sound(HopSound); step = 2; }
        if (step == 2 && t >= JumpEnd) { Play("Dance"); Sound(ChimeSound); step = 3; }
        if (step == 3 && t >= DanceEnd) { Play("Fly"); step = 4; }

        if (Duck != null)
        {
            var duck = Duck.Transform;
            float walk = Motion.Ease(Math.Clamp(t / WalkEnd, 0f, 1f));
            float fly = Math.Clamp((t - DanceEnd) / (Length - DanceEnd), 0f, 1f);
            duck.Position = StageCentre + new Vector3(-3.2f * (1f - walk) + 2.5f * fly * fly, 3f * fly * fly, 1.5f * fly);
            // walking in from the left, facing the camera once it arrives
            float yaw = t < WalkEnd ? 90f * (1f - walk) + 180f * walk : 180f + 40f * fly;
            duck.LocalEulerAngles = new Vector3(0, yaw, 0);
        }
        if (StageCamera != null)
        {
            float dolly = Motion.Ease(Math.Clamp(t / 4f, 0f, 1f));
            StageCamera.Position = StageCentre + new Vector3(0.6f * (1f - dolly), 1.8f - 0.5f * dolly, -7.5f + 2.6f * dolly);
            StageCamera.LookAt(StageCentre + new Vector3(0, 0.8f + 0.6f * Math.Clamp(t - DanceEnd, 0f, 1f), 0));
        }
        Appear(Title, titleRest, t, 0.8f);
        Appear(Subtitle, subtitleRest, t, 2.4f);
        if (Fade != null)
        {
            float alpha = t < 0.5f ? 1f - t / 0.5f : t > Length - 0.5f ? (t - (Length - 0.5f)) / 0.5f : 0f;
            Fade.Color = Fade.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        }
    }

    /// <summary>Hides the canvases beneath the intro's screen: the 3D stage is drawn under every canvas, and would be hidden by them.</summary>
    void Cover()
    {
        if (Screen == null) return;
        var shown = Runtime.Ui.ShownCanvases();
        for (int i = 0; i < shown.Count; i++)
            if (shown[i] != Screen && shown[i].SortOrder < Screen.SortOrder) covered.Add(shown[i]);
        foreach (var c in covered) c.Enabled = false;
    }

    void Play(string clip) => Duck?.CrossFade(clip, 0.2f);

    void Sound(AudioClip? clip)
    {
        if (clip != null) source?.PlayOneShot(clip);
    }

    /// <summary>A text that drops into place and fades in over half a second from <paramref name="at"/>.</summary>
    static void Appear(Text? text, Vector2 rest, float t, float at)
    {
        if (text == null) return;
        float k = Motion.Ease(Math.Clamp((t - at) / 0.5f, 0f, 1f));
        text.Color = text.Color.WithAlpha(k);
        text.Offset = rest - new Vector2(0, 60f * (1f - k));
    }
}
