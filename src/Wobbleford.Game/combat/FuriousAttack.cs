using System.Collections;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Combat;

/// <summary>
/// The furious attack: its button marks every enemy with a target sign; choosing a marked enemy (a tap on it, or
/// the button again for the nearest one) switches to an orbiting action camera in slow motion while the hero
/// sprints to the prey, strikes twice and kills it outright; a bite picture flashes on screen.
/// </summary>
public sealed class FuriousAttack : Component
{
    public const float SlowMotion = 0.5f;
    public const float StrikeDistance = 3f;
    public const float SprintSpeed = 14f;
    public const float OrbitDegreesPerSecond = 70f;
    /// <summary>Seconds of game time the sprint may take; a prey the hero cannot reach (behind a fence) is let go.</summary>
    public const float LongestSprint = 2.5f;

    /// <summary>The hero's body with its clip player.</summary>
    public SceneObject? mainModel;
    public List<SceneObject> Enemies = new();
    public SceneObject? ActionCamera;
    public SceneObject?[] Cams = new SceneObject?[3];
    public SceneObject?[] players = new SceneObject?[3];
    public SceneObject? player, MainCam;
    public AnimationClip? running, attack;
    public Image? biteImage;
    public StatusC? statusC;
    public SceneObject? PreyObject;
    public bool enableAttack;
    public bool run = true;
    public bool rotate;
    public bool startFollow = true;
    public IQuestReports? questM;
    /// <summary>The virtual button of the furious attack ("Fire4": its on-screen button, key 5, a shoulder button).</summary>
    public string buttonName = "Fire4";
    /// <summary>Places the sprint must not run the hero into (the pond, where he would drown); none when null.</summary>
    public Func<Vector3, bool>? sprintBlocked;
    /// <summary>How far from its prey a sprint stopped at such a place still strikes.</summary>
    public const float ReachFromTheEdge = 7f;

    readonly List<StatusC> marked = new();
    float sprinting;

    protected override void Start()
    {
        statusC = FindFirst<StatusC>();
        questM = FindFirst<IQuestReports>();
        FindPlayer();
    }

    void FindPlayer()
    {
        for (int i = 0; i < players.Length; i++)
            if (players[i] is { ActiveInHierarchy: true } p)
            {
                player = p;
                MainCam = i < Cams.Length ? Cams[i] : null;
            }
        ActionCamera = player?.Transform.Find("ActionCamera")?.SceneObject ?? ActionCamera;
        ActionCamera?.SetActive(false);
        startFollow = player == null;
    }

    /// <summary>Marks every enemy with its target sign; the next tap on one of them starts the attack.</summary>
    public void showTargets()
    {
        CombatRoster.Of(Runtime).Fill(CombatTags.Enemy, marked);
        Enemies.Clear();
        foreach (var s in marked)
        {
            Enemies.Add(s.SceneObject);
            s.Transform.Find("target")?.SceneObject.SetActive(true);
        }
        enableAttack = true;
    }

    public void disableTargets()
    {
        foreach (var e in Enemies)
            if (!e.IsDestroyed) e.Transform.Find("target")?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (startFollow) FindPlayer();
        // a hero held fast (stunned, caught in a web) cannot spring at anyone until he is free
        if (!rotate && (player ?? SceneObject).GetComponent<StatusC>() is { freeze: true }) return;
        if (!rotate && Time.TimeScale > 0.01f && Input.GetButtonDown(buttonName))
        {
            if (!enableAttack) showTargets();
            else if (Nearest() is { } near) AttackCompilation(near);
        }
        if (enableAttack && !rotate && Input.PointerWentDown && !Runtime.Ui.PointerOverInterface(Input.PointerPosition))
        {
            var cam = MainCam?.GetComponent<Camera>() ?? Camera.Current;
            if (cam != null)
            {
                var ray = cam.ScreenPointToRay(Input.PointerPosition);
                if (Physics.Raycast(ray.Origin, ray.Direction, out var hit) && hit.SceneObject.CompareTag(CombatTags.Enemy))
                    AttackCompilation(hit.SceneObject);
            }
        }
        if (rotate) Chase();
    }

    /// <summary>The marked enemy nearest the hero, for players without a pointer.</summary>
    SceneObject? Nearest()
    {
        var hero = player ?? SceneObject;
        SceneObject? best = null;
        float bestD = float.MaxValue;
        foreach (var e in Enemies)
        {
            if (e.IsDestroyed || !e.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(e.Transform.Position, hero.Transform.Position);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }

    /// <summary>Starts the attack on <paramref name="prey"/>: slow motion, the action camera, the sprint.</summary>
    public void AttackCompilation(SceneObject prey)
    {
        Log.Info(prey.Name);
        PreyObject = prey;
        rotate = true;
        run = true;
        ActionCamera?.SetActive(true);
        MainCam?.SetActive(false);
        questM?.hideGUI();
        hiddenAt = Time.Time;
        disableTargets();
        Time.TimeScale = SlowMotion;
        sprinting = 0f;
        if (running != null && Clips is { } clips)
        {
            if (!clips.HasClip(running.Name)) clips.AddClip(running);
            clips[running.Name]!.Layer = 20;
            clips.Play(running.Name);
        }
        enableAttack = false;
    }

    ClipPlayer? Clips => mainModel?.GetComponent<ClipPlayer>();

    void Chase()
    {
        var hero = player ?? SceneObject;
        var body = mainModel ?? hero;
        if (ActionCamera != null)
        {
            var cam = ActionCamera.Transform;
            var centre = body.Transform.Position;
            var offset = cam.Position - centre;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, OrbitDegreesPerSecond * MathF.PI / 180f * Time.DeltaTime);
            cam.Position = centre + Vector3.Transform(offset, turn);
            cam.LookAt(centre + new Vector3(0, 1f, 0));
        }
        if (PreyObject == null || PreyObject.IsDestroyed || !PreyObject.ActiveInHierarchy)
        {
            // the prey is gone before the strike (another hit killed it): the attack ends without a kill
            if (run) EndWithoutPrey();
            return;
        }
        MoveTowardsTarget(PreyObject);
    }

    /// <summary>One frame of the sprint: towards the prey while it is more than 3 units away, the strike when closer.</summary>
    public void MoveTowardsTarget(SceneObject target)
    {
        var hero = player ?? SceneObject;
        var to = target.Transform.Position - hero.Transform.Position;
        to.Y = 0;
        float d = to.Length();
        var step = d > 0f ? to / d * SprintSpeed * Time.DeltaTime : Vector3.Zero;
        // a wolf at the water's edge: the hero stops on the bank and strikes from there instead of running in
        bool blocked = d > StrikeDistance && sprintBlocked != null && sprintBlocked(hero.Transform.Position + step * 4f);
        if (blocked && d > ReachFromTheEdge && run) { EndWithoutPrey(); return; }
        if ((d < StrikeDistance || blocked) && run)
        {
            if (ActionCamera?.GetComponent<Camera>() is { } cam) cam.FieldOfView = 22;
            if (running != null) { Clips?.Stop(running.Name); if (Clips?[running.Name] is { } s) s.Layer = 0; }
            StartRoutine(Strike());
            run = false;
        }
        else if (d > StrikeDistance && !blocked)
        {
            sprinting += Time.DeltaTime;
            if (sprinting > LongestSprint) { EndWithoutPrey(); return; }
            run = true;
            var dir = to / d;
            hero.Transform.Rotation = Transform.LookRotation(dir, Vector3.UnitY);
            var controller = hero.GetComponent<CharacterController>();
            if (controller != null) controller.Move(dir * SprintSpeed * Time.DeltaTime);
            else hero.Transform.Position += dir * SprintSpeed * Time.DeltaTime;
        }
    }

    IEnumerator Strike()
    {
        PlayAttack();
        yield return new WaitForSeconds(0.2f);
        PlayAttack();
        yield return new WaitForSeconds(0.4f);
        cancelCompilation();
        if (PreyObject != null && !PreyObject.IsDestroyed && PreyObject.GetComponent<StatusC>() is { } prey) prey.Death();
        ShowControls();
        ActionCamera?.SetActive(false);
        MainCam?.SetActive(true);
        if (biteImage != null)
        {
            biteImage.SceneObject.SetActive(true);
            yield return new WaitForSeconds(1f);
            biteImage.SceneObject.SetActive(false);
        }
    }

    void EndWithoutPrey()
    {
        cancelCompilation();
        ShowControls();
        MainCam?.SetActive(true);
    }

    /// <summary>Seconds of game time the hero holder waits, once the controls go, before it hides the joysticks.</summary>
    const float JoysticksHideDelay = 0.5f;
    double hiddenAt;

    /// <summary>
    /// The controls back after the attack. An attack that ends at once (its prey fell to the pup as the chase began)
    /// waits until the joysticks' hiding has come due, or that late hiding would take them away for good.
    /// </summary>
    void ShowControls()
    {
        float due = (float)(hiddenAt + JoysticksHideDelay - Time.Time);
        if (due > 0f) StartRoutine(ShowControlsLater(due + 0.05f));
        else questM?.showGUI();
    }

    IEnumerator ShowControlsLater(float wait)
    {
        yield return new WaitForSeconds(wait);
        // unless another attack has begun meanwhile, which shows them again itself when it ends
        if (!rotate) questM?.showGUI();
    }

    void PlayAttack()
    {
        if (attack == null) return;
        if (Clips is { } clips)
        {
            if (!clips.HasClip(attack.Name)) clips.AddClip(attack);
            clips.Play(attack.Name);
        }
        else mainModel?.GetComponent<Animator>()?.Play(attack.Name);
    }

    /// <summary>Ends the slow motion and the action camera.</summary>
    public void cancelCompilation()
    {
        rotate = false;
        ActionCamera?.SetActive(false);
        if (running != null) { Clips?.Stop(running.Name); if (Clips?[running.Name] is { } s) s.Layer = 0; }
        if (ActionCamera?.GetComponent<Camera>() is { } cam) cam.FieldOfView = 31;
        Time.TimeScale = 1f;
    }
}
