using System.Collections;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Player;

/// <summary>Settings of the hero's dodge roll.</summary>
public struct DodgeSetting
{
    public bool canDodgeRoll;
    public int staminaUse;
    public AnimationClip? dodgeForward, dodgeLeft, dodgeRight, dodgeBack;

    public DodgeSetting() { staminaUse = 25; }
}

/// <summary>
/// What the hero on foot adds to its character motor and joystick: the jump button with a one-second lock and the
/// standing jump, the freeze of a frozen hero, stamina with a dash drain, a recovery step and a dodge roll, eating a
/// piece of food and the sleep at home, and the trigger volumes the hero walks into (water, meat, food, quest
/// triggers, destinations and the walk-to-fly point).
/// </summary>
public sealed class PlayerInputControllerC : Component
{
    /// <summary>The visible model; its animator and clip player play the hero's animations.</summary>
    public SceneObject? mainModel;
    /// <summary>While true, <see cref="Dasher"/> keeps draining stamina.</summary>
    public bool sprint;
    public bool recover;
    public float staminaRecover = 1.4f;
    public float useStamina = 0.04f;
    public float maxStamina = 1f;
    public float stamina = 1f;
    public float recoverStamina;
    public bool dodging;
    /// <summary>The last food whose trigger the hero entered.</summary>
    public SceneObject? chosenFood;
    /// <summary>True for 1 s after a jump started.</summary>
    public bool alwJump;
    public string EatingAnim = "Enter Anim Name";
    /// <summary>The home pop-up panel, hidden on start.</summary>
    public SceneObject? HomePopUp;
    /// <summary>Where the hero sits on the bed of home for the last night's sleep (optional).</summary>
    public SceneObject? BedSeat;
    public bool eats;
    public bool tutorial = true;
    public int tutorialprogress;
    public bool useAnimator = true;
    public DodgeSetting dodgeRollSetting = new();
    public CharacterMotor? motor;
    public QuestManager? questM;
    public CollectionQuest? colQuest;
    public PointsAndDestinations? pointAndDest;
    /// <summary>The day and night of the town (any component offering startNight and startDay).</summary>
    public Component? daynight;

    Func<bool>? frozen;

    protected override void Start()
    {
        eats = false;
        tutorial = false;
        motor = GetComponent<CharacterMotor>();
        // the jump goes through this controller from now on
        if (GetComponent<CharacterMotorDriver>() is { } driver) driver.ReadsJump = false;
        stamina = maxStamina;
        frozen = ByNameFlag("freeze");
        if (mainModel == null && StatusModel() is { } model) mainModel = model;
        var attack = SceneObject.Components.FirstOrDefault(c => c.GetType().Name == "AttackTriggerC");
        if (attack?.GetType().GetField("useAnimator")?.GetValue(attack) is bool ua) useAnimator = ua;
        daynight = Runtime.FindAll<Component>().FirstOrDefault(c => c.GetType().Name == "DayNight");
        questM = FindFirst<QuestManager>();
        colQuest = FindFirst<CollectionQuest>();
        pointAndDest = FindFirst<PointsAndDestinations>();
        HomePopUp?.SetActive(false);
    }

    Func<bool>? ByNameFlag(string member)
    {
        foreach (var c in SceneObject.Components)
            if (c.GetType().Name == "StatusC") return ByName.FlagReader(c, member);
        return null;
    }

    SceneObject? StatusModel()
    {
        foreach (var c in SceneObject.Components)
            if (c.GetType().Name == "StatusC" && c.GetType().GetField("mainModel")?.GetValue(c) is SceneObject m) return m;
        return null;
    }

    protected override void Update()
    {
        if (frozen != null && frozen())
        {
            if (motor != null) motor.inputMoveDirection = Vector3.Zero;
            return;
        }
        if (Time.TimeScale == 0f) return;
        bool jump = Input.GetButton("Jump");
        if (jump && !alwJump)
        {
            var animator = mainModel?.GetComponent<Animator>();
            if (animator != null && animator.HasState("S_Jump_standing")) animator.Play("S_Jump_standing");
            StartRoutine(JumpLock());
        }
        if (motor != null) motor.inputJump = jump;
    }

    IEnumerator JumpLock()
    {
        alwJump = true;
        yield return new WaitForSeconds(1f);
        alwJump = false;
    }

    // ---- trigger volumes ---------------------------------------------------------------------------

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        string name = o.Name;
        questM ??= FindFirst<QuestManager>();
        if (name == "Trigger2") questM?.disableArrow();
        if (name == "WaterCollide") Drown();
        if (name is "Meat" or "Meat(Clone)")
        {
            if (questM != null && questM.questId == 8)
            {
                questM.consumed("Meat");
                (colQuest ??= FindFirst<CollectionQuest>())?.gotOne(o);
            }
            else Destroy(o);
        }
        if (o.CompareTag("Trigger"))
        {
            o.SetActive(false);
            (pointAndDest ??= FindFirst<PointsAndDestinations>())?.Action();
        }
        if (name == "WalkToFly" && questM != null)
        {
            if (!ByName.Send(questM.SceneObject, "flySetting"))
            {
                Log.Info("Flying as the robot comes with a later update.");
                questM.NotifyPanelOn("Flying as the robot comes with a later update.");
            }
        }
        if (name == "Destination")
        {
            o.SetActive(false);
            questM?.disableArrow();
        }
        if (o.CompareTag("Food"))
        {
            questM?.showEat();
            chosenFood = o;
            if (!foodAtHand.Contains(o)) foodAtHand.Add(o);
        }
        // by the bed of the hero's home the home pop-up offers sleep and the way home
        if (name == HomeSpot) HomePopUp?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag("Food"))
        {
            foodAtHand.Remove(other.SceneObject);
            if (!OfferFoodAtHand()) (questM ?? FindFirst<QuestManager>())?.hideEat();
        }
        if (other.SceneObject.Name == HomeSpot) HomePopUp?.SetActive(false);
    }

    /// <summary>The spot by the bed of the hero's home.</summary>
    public const string HomeSpot = "SleepPoint";

    /// <summary>Water kills the hero in use, whichever hero's volume touched it.</summary>
    void Drown()
    {
        var hero = questM?.ActiveHero ?? SceneObject;
        // the hero's status reports the death to the quest manager; a hero without one fails the quest directly
        if (!ByName.Send(hero, "Death")) questM?.GameOver();
    }

    // ---- home: sleep ---------------------------------------------------------------------------------

    /// <summary>The home pop-up's sleep button: night falls and day comes again; in quest 15 the sleep completes the quest.</summary>
    public void Sleep() => StartRoutine(SleepRoutine());

    IEnumerator SleepRoutine()
    {
        bool lastQuest = Prefs.GetInt(PrefKeys.Quest) == 15;
        DayNight("startNight");
        if (lastQuest)
        {
            // the last sleep ends the day for good: the home's buttons and the controls go, the hero sits on the bed
            HomePopUp?.SetActive(false);
            if (motor != null) motor.canControl = false;
            questM ??= FindFirst<QuestManager>();
            questM?.ControlsOff();
            questM?.disableArrow();
            questM?.NotifyPanelOn("Good night, Wobbleford!");
            if (BedSeat != null)
            {
                Transform.Position = BedSeat.Transform.Position;
                Transform.Rotation = BedSeat.Transform.Rotation;
                var animator = (mainModel ?? SceneObject).GetComponentInChildren<Animator>();
                animator?.SetBool("walk", false);
                animator?.SetBool("run", false);
                animator?.SetBool("Sit", true);
            }
            yield return new WaitForSeconds(5f);
            questM ??= FindFirst<QuestManager>();
            if (questM != null) questM.counter = 1;
            DayNight("startDay");
        }
        else
        {
            yield return new WaitForSeconds(3f);
            DayNight("startDay");
        }
    }

    void DayNight(string operation)
    {
        if (daynight != null) ByName.Send(daynight.SceneObject, operation);
    }

    // ---- eating ---------------------------------------------------------------------------------------

    /// <summary>The eat button: the eating clip plays and the food is eaten a second later.</summary>
    public void EatFood()
    {
        var clips = mainModel?.GetComponent<ClipPlayer>();
        if (clips != null && clips.HasClip(EatingAnim)) clips.Play(EatingAnim);
        var animator = mainModel?.GetComponent<Animator>();
        if (animator != null && animator.HasState("Eat")) animator.CrossFade("Eat", 0.15f);
        (questM ?? FindFirst<QuestManager>())?.hideEat();
        StartRoutine(Eating());
    }

    /// <summary>Finishes eating <see cref="chosenFood"/>: in quest 1 it counts as meat; the hero heals 40 either way.</summary>
    public IEnumerator Eating()
    {
        yield return new WaitForSeconds(1f);
        var clips = mainModel?.GetComponent<ClipPlayer>();
        if (clips != null && clips.HasClip(EatingAnim))
        {
            clips.Stop(EatingAnim);
            var state = clips[EatingAnim];
            if (state != null) state.Layer = 1;
        }
        if (chosenFood != null && !chosenFood.IsDestroyed)
        {
            questM ??= FindFirst<QuestManager>();
            if (questM != null && questM.questId == 1)
            {
                questM.consumed("Meat");
                // the counter of the quest shows the pieces eaten, so the player sees each one count
                questM.AddObject();
            }
            foodAtHand.Remove(chosenFood);
            Destroy(chosenFood);
            chosenFood = null;
            // the food laid out beside it is still at hand: the eat button comes back for the next piece
            OfferFoodAtHand();
        }
        HealthBar("increaseHealth", 40);
    }

    /// <summary>The food whose volumes the hero stands in, so that eating one piece of a plate of several offers the next.</summary>
    readonly List<SceneObject> foodAtHand = new();

    bool OfferFoodAtHand()
    {
        foodAtHand.RemoveAll(f => f.IsDestroyed || !f.ActiveInHierarchy);
        if (foodAtHand.Count == 0) return false;
        chosenFood = foodAtHand[^1];
        (questM ?? FindFirst<QuestManager>())?.showEat();
        return true;
    }

    void HealthBar(string operation, int amount)
    {
        foreach (var c in Runtime.FindAll<Component>())
            if (c.GetType().Name == "NewHealthBarC") { ByName.Send(c.SceneObject, operation, amount); return; }
    }

    // ---- stamina and the dodge roll ---------------------------------------------------------------------

    /// <summary>Drains stamina while <see cref="sprint"/> is true.</summary>
    public IEnumerator Dasher()
    {
        while (sprint)
        {
            yield return new WaitForSeconds(useStamina);
            if (stamina > 0f) stamina -= 1f;
            else stamina = 0f;
        }
    }

    /// <summary>One recovery step.</summary>
    public void StaminaRecovery()
    {
        stamina += 1f;
        if (stamina >= maxStamina)
        {
            stamina = maxStamina;
            recover = false;
            recoverStamina = 0f;
        }
        else recoverStamina = staminaRecover - 0.02f;
    }

    /// <summary>One dodge roll playing <paramref name="clip"/>, when there is stamina for it and no roll is running.</summary>
    public IEnumerator DodgeRoll(AnimationClip? clip)
    {
        if (stamina < 25f || dodging) yield break;
        var clips = mainModel?.GetComponent<ClipPlayer>();
        if (clip != null && clips != null)
        {
            if (!clips.HasClip(clip.Name)) clips.AddClip(clip);
            var state = clips[clip.Name];
            if (state != null && !useAnimator) state.Layer = 18;
            clips.Play(clip.Name);
        }
        dodging = true;
        stamina -= dodgeRollSetting.staminaUse;
        SetStatusFlag("dodge", true);
        if (motor != null) motor.canControl = false;
        yield return new WaitForSeconds(0.5f);
        SetStatusFlag("dodge", false);
        recover = true;
        if (motor != null) motor.canControl = true;
        dodging = false;
        recoverStamina = 0f;
    }

    void SetStatusFlag(string member, bool value)
    {
        foreach (var c in SceneObject.Components)
            if (c.GetType().Name == "StatusC") c.GetType().GetField(member)?.SetValue(c, value);
    }
}
