using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Quests;

/// <summary>The statement typewriter of the info box: types the current quest statement letter by letter with a tick.</summary>
public sealed class AnimatedText : Component
{
    public QuestManager? Qm;
    public float letterPaused = 0.01f;
    public string message = "";
    public Text? textComp;
    public AudioClip? TickSound;

    Routine? typing;

    protected override void Start()
    {
        if (typing == null) Restart();
    }

    /// <summary>Types the current statement again from the start (the info box does so each time it opens).</summary>
    public void Restart()
    {
        Qm ??= FindFirst<QuestManager>();
        message = Qm?.GetComponent<Quests>()?.quest ?? "";
        if (textComp != null) textComp.Value = "";
        StopRoutine(typing);
        typing = StartRoutine(Typewriter.Type(this, message, textComp, letterPaused, TickSound));
    }
}
