using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Player.Flight;

namespace Wobbleford.Game.Player;

/// <summary>
/// On a flying robot: <see cref="switchrobo"/> turns the parked car it first looks like into the robot behind a
/// burst of sparkles; the "Fire5" button then plays the robot's attack while firing is allowed.
/// </summary>
public sealed class playerparking : Component
{
    public SceneObject? car, robo, target;
    public Animator? animController;
    public Template? particlers;
    public bool use1, use2;

    protected override void Start() => use1 = false;

    protected override void Update()
    {
        if (!Input.GetButtonDown("Fire5") || use1) return;
        if (GetComponent<PlayerControllers>() is not { allowFire: true }) return;
        StartRoutine(AttackOnce());
    }

    IEnumerator AttackOnce()
    {
        animController?.SetBool("attack", true);
        use1 = true;
        yield return new WaitForSeconds(1.5f);
        animController?.SetBool("attack", false);
        use1 = false;
    }

    public void switchrobo() => StartRoutine(Switch());

    IEnumerator Switch()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.Constraints = RigidbodyConstraints.FreezeAll;
        if (particlers != null && target != null) Instantiate(particlers, target.Transform.Position, target.Transform.Rotation);
        yield return new WaitForSeconds(1.5f);
        car?.SetActive(false);
        robo?.SetActive(true);
        if (body != null) body.Constraints = RigidbodyConstraints.None;
        use1 = false;
        use2 = true;
    }
}
