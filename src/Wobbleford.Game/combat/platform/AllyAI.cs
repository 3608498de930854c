using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Combat.Platform;

/// <summary>
/// A friend of the hero (his pet): it trots after its master and, when an enemy comes within
/// <see cref="guardRange"/> of the master, runs at it and bites with its own attack objects (of the hero's side).
/// </summary>
public sealed class AllyAI : Component
{
    /// <summary>The one it follows and defends.</summary>
    public Transform? master;
    public float followDistance = 2.5f;
    public float guardRange = 12f;
    public float attackDistance = 1.8f;
    public float speed = 6f;
    /// <summary>Seconds between bites.</summary>
    public float attackEvery = 1f;
    public Template? bulletPrefab;
    public AnimationClip? idleAnimation, movingAnimation, attackAnimation;

    CharacterController? controller;
    StatusC? status;
    Transform? foe;
    float cooldown, lookAgain, stuck;
    bool moving;

    public Transform? Foe => foe;

    protected override void Start()
    {
        SceneObject.Tag = CombatTags.Ally;
        controller = GetComponent<CharacterController>();
        status = GetComponent<StatusC>();
        CreatureBody.Play(SceneObject, idleAnimation);
    }

    protected override void Update()
    {
        if (master == null || master.SceneObject.IsDestroyed || (status?.dead ?? false)) return;
        float dt = Time.DeltaTime;
        cooldown -= dt;
        lookAgain -= dt;
        if (foe != null && (foe.SceneObject.IsDestroyed || !foe.SceneObject.ActiveInHierarchy
            || Vector3.Distance(foe.Position, master.Position) > guardRange * 1.5f)) foe = null;
        if (foe == null && lookAgain <= 0f) { lookAgain = 0.25f; foe = NearestEnemy(); }

        // with no foe the pup keeps to the hero's side, a little ahead: trailing behind him it would stand between
        // the chase camera and the hero and fill the screen
        var goal = foe != null ? foe.Position : HeelPoint(master);
        float stop = foe != null ? attackDistance : HeelSlack;
        float d = CreatureBody.Horizontal(Transform.Position, goal);
        if (d > stop)
        {
            CreatureBody.Face(Transform, goal);
            float pace = foe == null && d < followDistance ? speed * 0.6f : speed;
            var before = Transform.Position;
            CreatureBody.Move(Transform, controller, Transform.Forward * MathF.Min(pace * dt, d - stop), dt);
            Moving(true);
            // held up on the way (a fence, the pack): a foe that stays out of reach is given up for a nearer one
            if (foe != null && CreatureBody.Horizontal(before, Transform.Position) < pace * dt * 0.2f)
            {
                stuck += dt;
                if (stuck > 2f) { foe = null; stuck = 0f; lookAgain = 1f; }
            }
            else stuck = 0f;
        }
        else
        {
            Moving(false);
            stuck = 0f;
            if (foe != null) CreatureBody.Face(Transform, foe.Position);
        }
        // a bite reaches a little further than where the pup stops
        if (foe != null && d <= attackDistance + 0.8f && cooldown <= 0f) Bite();
    }

    /// <summary>How near its place at the hero's side the pup settles.</summary>
    public const float HeelSlack = 0.6f;

    /// <summary>The pup's place beside the hero: to his right and half a step ahead, followDistance from him.</summary>
    public Vector3 HeelPoint(Transform hero) =>
        hero.Position + hero.Right * (followDistance * 0.75f) + hero.Forward * (followDistance * 0.35f);

    Transform? NearestEnemy()
    {
        // the enemy nearest the master, among the living fighters of the enemies' side
        var fighters = CombatRoster.Of(Runtime).Fighters;
        var centre = master!.Position;
        Transform? best = null;
        float bestD = guardRange * guardRange;
        for (int i = 0; i < fighters.Count; i++)
        {
            var f = fighters[i];
            if (f.dead || !f.SceneObject.CompareTag(CombatTags.Enemy)) continue;
            float d = Vector3.DistanceSquared(f.Transform.Position, centre);
            if (d < bestD) { bestD = d; best = f.Transform; }
        }
        return best;
    }

    void Bite()
    {
        cooldown = attackEvery;
        CreatureBody.Play(SceneObject, attackAnimation);
        if (bulletPrefab == null) return;
        var at = Transform.Position + Transform.Forward * 1.0f + new Vector3(0, 0.5f, 0);
        var shot = CombatPool.Of(Runtime).Spawn(bulletPrefab, at, Transform.Rotation);
        shot.GetComponent<BulletStatusC>()?.Setting(status?.addAtk ?? 0, status?.addMatk ?? 0, CombatTags.Player, SceneObject);
    }

    void Moving(bool on)
    {
        if (on == moving) return;
        moving = on;
        CreatureBody.CrossFade(SceneObject, on ? movingAnimation : idleAnimation);
    }
}
