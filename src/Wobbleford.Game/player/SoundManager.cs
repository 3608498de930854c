using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>The hero's movement sounds: objects each carrying a looping sound, shown to play it and hidden to stop it.</summary>
public sealed class SoundManager : Component
{
    public SceneObject? Walk_Sound_Object;
    /// <summary>Not switched: the run plays the walk sound.</summary>
    public SceneObject? Run_Sound_Object;
    public SceneObject? Fly_Sound_Object;

    public void walk_Sound() => Walk_Sound_Object?.SetActive(true);
    public void Sound_Off() => Walk_Sound_Object?.SetActive(false);

    public void Fly_Sound_On()
    {
        Walk_Sound_Object?.SetActive(false);
        Fly_Sound_Object?.SetActive(true);
    }

    public void Fly_Sound_Off() => Fly_Sound_Object?.SetActive(false);
}
