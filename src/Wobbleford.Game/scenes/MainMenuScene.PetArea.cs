using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Shell;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>The duck: its model and animator, its touch area "Touch", its reactions and their sounds.</summary>
    static partial void PetArea(Home home)
    {
        var duck = home.Hero;
        duck.Transform.Rotation = Transform.FromEuler(0f, 180f, 0f);   // facing the camera
        var model = ModelLibrary.Duck(duck);
        var animator = duck.AddComponent<Animator>();
        animator.Controller = DuckClips.CreateController();
        animator.Model = model;
        var voice = duck.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;

        // sparks burst from the duck's head when it is knocked over
        var sparks = new SceneObject("HitParticles", duck);
        sparks.Transform.LocalPosition = new Vector3(0f, 1.0f, 0.2f);
        ParticlePresets.HitSparks(sparks.AddComponent<ParticleEmitter>());
        sparks.SetActive(false);

        var canvas = Canvas("PetCanvas", 1);
        canvas.Transform.SetParent(home.MainCanvas.Transform, false);   // shown with the home screen
        var area = new SceneObject("PetTouchArea", canvas);
        var touchArea = area.AddComponent<VirtualButton>();
        touchArea.ButtonName = TouchScreen.TouchButton;
        touchArea.Visible = false;
        touchArea.Key = Key.T;
        touchArea.Place(TopLeft, new Vector2(420, 430), new Vector2(210, 270));
        var follow = area.AddComponent<FollowOnScreen>();
        follow.Target = duck;
        follow.WorldOffset = new Vector3(0f, 0.6f, 0f);

        var hit = new SceneObject("HitImage", canvas);
        var picture = hit.AddComponent<RawImage>();
        picture.Texture = HomeIcons.Get("Hit");
        picture.RaycastTarget = false;
        picture.Place(TopLeft, new Vector2(640, 300), new Vector2(190, 190));
        var overHead = hit.AddComponent<FollowOnScreen>();
        overHead.Target = duck;
        overHead.WorldOffset = new Vector3(0.35f, 1.35f, 0f);
        hit.SetActive(false);

        var touch = duck.GetComponent<TouchScreen>()!;
        touch.Anim = animator;
        touch.Duck_animation = DuckClips.Touch;
        touch.Duck_Death_animation = DuckClips.Knock;
        touch.Duck_sound = SoundLibrary.Quack;
        touch.Duck_Death_sound = SoundLibrary.KnockOver;
        touch.Hit_Partciels = sparks;
        touch.Hit_Image = hit;
        touch.mobileControls = false;
        // On the first entry of a process the start-up reveal grants touches; on a later entry, which has no
        // reveal, the pet must accept them from the start.
        touch.allowSwipe = !LogoPresetation.firstLaunch;
    }
}
