using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;

namespace Wobbleford.Game.World;

/// <summary>The pet eats a worm: the worm shows for 3.2 s, then the pet eats it and the controls come back.</summary>
public sealed class EatFeature : PetActivity
{
    public SceneObject? Worm_Model;
    public SceneObject? Worm_Position;
    public Animator? Anim;
    /// <summary>Its name is the animator state played.</summary>
    public AnimationClip? EatAnimation;
    /// <summary>Not read.</summary>
    public SceneObject? MainCam;
    public AudioClip? EatSound;

    public void Eat_Feature()
    {
        Begin();
        StartRoutine(Eat());
    }

    IEnumerator Eat()
    {
        Switch?.ControllsOff();
        if (Worm_Model != null)
        {
            if (Worm_Position != null)
            {
                Worm_Model.Transform.Position = Worm_Position.Transform.Position;
                Worm_Model.Transform.Rotation = Worm_Position.Transform.Rotation;
            }
            Worm_Model.SetActive(true);
        }
        yield return new WaitForSeconds(3.2f);
        Anim = FindAnimator(Anim);
        if (EatAnimation != null) Anim?.Play(EatAnimation.Name);
        PlayOnce(EatSound);
        Worm_Model?.SetActive(false);
        Switch?.ControllsOn();
    }
}
