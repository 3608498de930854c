/*
 * Hides all three models at start, then applies Count again every frame, so writing Count is
 * enough to switch the model and its controllers.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;

namespace Wobbleford.Game.Player;

/// <summary>The three-model hero: shows the model <see cref="Count"/> picks (0 to 2) and points the hero's controllers at it.</summary>
public sealed class PlayerOn : Component
{
    public SceneObject? FirstPlayer, SecondPlayer, ThirdPlayer;
    public Animator? FirstPlayeranim, SecondPlayeranim, ThirdPlayeranim;
    public int Count;
    public SceneObject? Hero;

    protected override void Start()
    {
        FirstPlayer?.SetActive(false);
        SecondPlayer?.SetActive(false);
        ThirdPlayer?.SetActive(false);
    }

    protected override void Update()
    {
        if (Hero == null) return;
        var (model, anim) = Count switch
        {
            0 => (FirstPlayer, FirstPlayeranim),
            1 => (SecondPlayer, SecondPlayeranim),
            2 => (ThirdPlayer, ThirdPlayeranim),
            _ => (null, null),
        };
        // A Count outside 0 to 2, such as 3, or an empty model slot stops here before anything is
        // hidden, so the model shown last stays.
        if (model == null) return;
        Show(FirstPlayer, Count == 0);
        Show(SecondPlayer, Count == 1);
        Show(ThirdPlayer, Count == 2);
        if (Hero.GetComponent<PlayerInputControllerC>() is { } input) input.mainModel = model;
        // A slot with no animator leaves the driver on the one it had.
        if (anim != null && Hero.GetComponent<CharacterAnimatorDriver>() is { } driver) driver.Animator = anim;
    }

    static void Show(SceneObject? o, bool on)
    {
        // Called every frame, so SetActive runs only when the state differs.
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }
}
