using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;

namespace Wobbleford.Game.Player;

/// <summary>Plays its object's attack animation while the "Fire2" button is held; each held frame lets it go 3.5 s later.</summary>
public sealed class roboscript : Component
{
    public Animator? anim;

    protected override void Start() => anim ??= GetComponent<Animator>();

    protected override void Update()
    {
        if (!Input.GetButton("Fire2")) return;
        anim?.SetBool("attack", true);
        StartRoutine(Release());
    }

    IEnumerator Release()
    {
        yield return new WaitForSeconds(3.5f);
        anim?.SetBool("attack", false);
    }
}
