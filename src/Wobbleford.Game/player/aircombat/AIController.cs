using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Game.Player.Flight;

namespace Wobbleford.Game.Player.AirCombat;

/// <summary>
/// An enemy pilot, flying its aircraft on the flight model's autopilot. It patrols until it may lock a target
/// (after <see cref="TimeToLock"/>, with a 19 percent chance per candidate and frame), then attacks: it chases
/// the target, throttles up while out of range, fires in <see cref="AttackRate"/> percent of the frames it is
/// aimed, and breaks off (<see cref="AIState.TurnPosition"/>) when too close or when it has pressed an attack
/// too long without result. Strayed farther than <see cref="FlyDistance"/> from its battle centre while attacking
/// or turning, it drops its target and flies back (<see cref="AIState.Idle"/>) until it is within reach again.
/// </summary>
public sealed class AIController : Component
{
    /// <summary>Tags of what it may attack.</summary>
    public string[] TargetTag = [];
    /// <summary>The locked target.</summary>
    public SceneObject? Target;
    /// <summary>Seconds after its start before it may lock a target.</summary>
    public float TimeToLock;
    /// <summary>Minimum cosine between its nose and the target's direction for firing.</summary>
    public float AttackDirection = 0.5f;
    public float DistanceLock = float.MaxValue;
    public float DistanceAttack = 300f;
    /// <summary>The leash around the battle centre.</summary>
    public float FlyDistance = 1000f;
    /// <summary>The battle centre; the first in the scene if empty.</summary>
    public BattleCenter? CenterOfBattle;
    /// <summary>The battle centre's position, refreshed every frame.</summary>
    public Vector3 BattlePosition;
    public AIState AIstate = AIState.Patrol;
    /// <summary>Weapon number to fire.</summary>
    public int WeaponSelected;
    /// <summary>Percent chance to fire in a frame when aimed.</summary>
    public int AttackRate = 80;
    /// <summary>Time the current state began.</summary>
    public float timestatetemp;
    /// <summary>Start of the lock delay.</summary>
    public float timetolockcount;
    /// <summary>Fired during this attack run.</summary>
    public bool attacking;
    /// <summary>Evasive turn direction, each component −1, 0 or 1.</summary>
    public Vector3 directionTurn;
    public TargetBehavior targetHavior = TargetBehavior.Static;
    public Vector3 targetpositionTemp;
    /// <summary>Last aim cosine.</summary>
    public float dot;
    public FlightSystem? flight;

    /// <summary>Random whole numbers in [min, max); the game's random by default (tests fix the dice).</summary>
    public Func<int, int, int>? Dice;

    readonly List<SceneObject> found = new();

    float Now => (float)Time.Time;
    int Roll(int min, int max) => Dice != null ? Dice(min, max) : Runtime.Random.Range(min, max);

    protected override void Start()
    {
        timetolockcount = Now;
        flight = GetComponent<FlightSystem>();
        if (flight != null) flight.AutoPilot = true;
        timestatetemp = 0;
        CenterOfBattle ??= FindFirst<BattleCenter>();
    }

    protected override void Update()
    {
        if (flight == null) return;
        if (CenterOfBattle != null && !CenterOfBattle.IsDestroyed) BattlePosition = CenterOfBattle.Transform.Position;

        if (Target != null && Target.IsDestroyed) Target = null;
        if (Target != null)
        {
            var p = Target.Transform.Position;
            if (p == targetpositionTemp) targetHavior = TargetBehavior.Static;
            else targetHavior = MathF.Abs(p.Y - targetpositionTemp.Y) > 0.5f ? TargetBehavior.Flying : TargetBehavior.Moving;
            targetpositionTemp = p;
        }
        if (CenterOfBattle != null && CenterOfBattle.FixedFloor && flight.PositionTarget.Y < BattlePosition.Y)
            flight.PositionTarget.Y = BattlePosition.Y;

        switch (AIstate)
        {
            case AIState.Idle:
                if (Vector3.Distance(flight.PositionTarget, Transform.Position) <= FlyDistance) SetState(AIState.Patrol);
                break;
            case AIState.Patrol:
                Patrol();
                break;
            case AIState.Attacking:
                if (Target != null)
                {
                    flight.PositionTarget = Target.Transform.Position;
                    if (!shootTarget(Target.Transform.Position) && Now > timestatetemp + (attacking ? 5f : 7f)) turnPosition();
                }
                else SetState(AIState.Patrol);
                if (OffLeash()) gotoCenter();
                break;
            case AIState.TurnPosition:
                if (Now > timestatetemp + 7f) SetState(AIState.Attacking);
                if (OffLeash()) gotoCenter();
                if (targetHavior == TargetBehavior.Static) directionTurn.Y = 0;
                var nose = Transform.Forward;
                flight.PositionTarget.X += (nose.X + directionTurn.X) * flight.Speed;
                flight.PositionTarget.Z += (nose.Z + directionTurn.Z) * flight.Speed;
                flight.PositionTarget.Y += flight.Speed * 0.5f;   // climbing away
                break;
        }
    }

    void Patrol()
    {
        var weapons = flight!.WeaponControl;
        for (int t = 0; t < TargetTag.Length; t++)
        {
            FindAllWithTag(TargetTag[t], found);
            for (int i = 0; i < found.Count; i++)
            {
                var o = found[i];
                if (o.IsDestroyed || o == SceneObject) continue;
                var position = o.Transform.Position;
                if (Now > timetolockcount + TimeToLock && Vector3.Distance(position, Transform.Position) < DistanceLock
                    && Target == null && Roll(0, 100) > 80)
                {
                    Target = o;
                    flight.FollowTarget = true;
                    AIstate = AIState.Attacking;
                    timestatetemp = Now;
                    WeaponSelected = weapons == null ? 0 : Roll(0, Math.Max(1, weapons.WeaponLists.Length));
                }
                shootTarget(position);
                if (AIstate != AIState.Patrol && AIstate != AIState.Attacking) return;   // broke off: the turn takes over
            }
        }
    }

    /// <summary>
    /// Presses an attack on <paramref name="position"/>: out of range it throttles up (true); not aimed it picks
    /// another weapon (false); aimed it fires in <see cref="AttackRate"/> percent of frames and breaks off when
    /// nearer than a third of the range (true).
    /// </summary>
    public bool shootTarget(Vector3 position)
    {
        var to = position - Transform.Position;
        float d = to.Length();
        dot = d > 1e-4f ? Vector3.Dot(Transform.Forward, to / d) : 1f;
        if (d > DistanceAttack)
        {
            flight?.SpeedUp();
            return true;
        }
        var weapons = flight?.WeaponControl;
        int count = weapons == null ? 1 : Math.Max(1, weapons.WeaponLists.Length);
        if (dot < AttackDirection)
        {
            WeaponSelected = Roll(0, count);
            return false;
        }
        attacking = true;
        if (AttackRate >= Roll(0, 100)) weapons?.LaunchWeapon(WeaponSelected, position);
        if (d < DistanceAttack / 3f) turnPosition();
        return true;
    }

    /// <summary>Breaks off: a random evasive direction, state <see cref="AIState.TurnPosition"/>.</summary>
    public void turnPosition()
    {
        directionTurn = new Vector3(Roll(-1, 2), Roll(-1, 2), Roll(-1, 2));
        AIstate = AIState.TurnPosition;
        timestatetemp = Now;
        attacking = false;
    }

    /// <summary>Back to the battle centre: the target is dropped, state <see cref="AIState.Idle"/>.</summary>
    public void gotoCenter()
    {
        flight!.PositionTarget = BattlePosition;
        timestatetemp = Now;
        Target = null;
        AIstate = AIState.Idle;
    }

    bool OffLeash() => Vector3.Distance(Transform.Position, BattlePosition) > FlyDistance;

    void SetState(AIState state)
    {
        AIstate = state;
        timestatetemp = Now;
    }
}
