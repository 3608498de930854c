/*
 * Runs a timed splash of about 3.5 seconds as one routine: the player's controls go off first and
 * come back only as its last step.
 */
using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;

namespace Wobbleford.Game.World;

/// <summary>The pet splashes: water sprays, the pet dances in it, then shakes off with a sound.</summary>
public sealed class WaterFeature : PetActivity
{
    public SceneObject? WaterParticle;
    public Animator? Anim;
    public AudioClip? Duck_Sound;

    public void Water_Feature()
    {
        Begin();
        StartRoutine(Splash());
    }

    IEnumerator Splash()
    {
        Switch?.ControllsOff();
        WaterParticle?.SetActive(true);
        yield return new WaitForSeconds(1f);
        Anim = FindAnimator(Anim);
        Anim?.SetBool("Dance", true);
        yield return new WaitForSeconds(2f);
        // The water stops and the sound starts 3 s in; the dance flag stays set another half
        // second, so the pet is still moving as the sound begins.
        WaterParticle?.SetActive(false);
        PlayOnce(Duck_Sound);
        yield return new WaitForSeconds(0.5f);
        Anim?.SetBool("Dance", false);
        Switch?.ControllsOn();
    }
}
