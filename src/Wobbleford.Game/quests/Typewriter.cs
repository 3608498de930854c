using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Quests;

/// <summary>Types a message into a text letter by letter: a frame and a short pause after each letter, and a tick.</summary>
static class Typewriter
{
    public static IEnumerator Type(Component owner, string message, Text? textComp, float letterPaused, AudioClip? tick)
    {
        var source = owner.GetComponent<AudioSource>();
        for (int i = 0; i < message.Length; i++)
        {
            if (textComp != null) textComp.Value += message[i];
            yield return null;
            yield return new WaitForSeconds(letterPaused);
            if (tick != null) source?.PlayOneShot(tick, 0.9f);
        }
    }
}
