using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Quests;

/// <summary>The notification typewriter: each time it is enabled it types its current message letter by letter with a tick.</summary>
public sealed class NotifyAnimatedText : Component
{
    public float letterPaused = 0.01f;
    public string message = "";
    public Text? textComp;
    public AudioClip? TickSound;

    Routine? typing;

    protected override void OnEnable()
    {
        if (textComp != null) textComp.Value = "";
        StopRoutine(typing);
        typing = StartRoutine(Typewriter.Type(this, message, textComp, letterPaused, TickSound));
    }

    protected override void OnDisable()
    {
        // disabling only the component would leave the routine typing on
        StopRoutine(typing);
        typing = null;
    }
}
