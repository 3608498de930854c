/*
 * Runs one timed routine that takes the controls away, places and shows the mate, switches the
 * dance and the hearts on and off between waits, and gives the controls back last.
 */
using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;

namespace Wobbleford.Game.World;

/// <summary>The pet dances with its mate for 4 s, with hearts and a jingle in the middle.</summary>
public sealed class MateDance : PetActivity
{
    public SceneObject? Mate_Model;
    public SceneObject? Mate_Position;
    public SceneObject? HeartParticles;
    public Animator? Anim;
    public AudioClip? DanceSound;

    public void Dance_Feature()
    {
        Begin();
        StartRoutine(Dance());
    }

    IEnumerator Dance()
    {
        Switch?.ControllsOff();
        if (Mate_Model != null)
        {
            // Placed before it is shown, so it does not appear at its old spot first; without a
            // position it dances where it stands.
            if (Mate_Position != null)
            {
                Mate_Model.Transform.Position = Mate_Position.Transform.Position;
                Mate_Model.Transform.Rotation = Mate_Position.Transform.Rotation;
            }
            Mate_Model.SetActive(true);
        }
        Anim = FindAnimator(Anim);
        Anim?.SetBool("Dance", true);
        yield return new WaitForSeconds(1f);
        HeartParticles?.SetActive(true);
        PlayOnce(DanceSound);
        // Hearts show from 1 s to 3 s; the next wait completes 1 + 2 + 1 = 4 s.
        yield return new WaitForSeconds(2f);
        HeartParticles?.SetActive(false);
        yield return new WaitForSeconds(1f);
        Anim?.SetBool("Dance", false);
        Mate_Model?.SetActive(false);
        Switch?.ControllsOn();
    }
}
