using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Player;
using Wobbleford.Game.Shell;
using Wobbleford.Game.World.Platform;

namespace Wobbleford.Game.World;

/// <summary>
/// On the hero: what happens when the hero reaches a thing of the town. Coins are collected, breakable scenery
/// breaks and balloons burst at a touch; worms, water, sticks, fish, stones and barrels show their action button
/// while the hero is near and hide it again when the hero walks off. Eating, breaking and bursting each score a
/// point into the quest and into the saved coin total, and report the thing to the quest.
/// </summary>
public sealed class CollideObject : Component
{
    public const string CoinTag = "Coin", DesObjTag = "DesObj", BalloonTag = "Balloon", WormTag = "Worm", WaterTag = "Water",
        StickTag = "stick", FinalPointTag = "FinalPoint", FishTag = "fish", FinalPoint2Tag = "FinalPoint2", StoneTag = "Stone", BarrelTag = "Barrel";

    /// <summary>Found on the first run.</summary>
    public IQuestReports? QuestM;
    public Animator? Anim;
    /// <summary>Its name is the animator state played by eating, drinking, breaking and bursting.</summary>
    public AnimationClip? EatAnimation;
    public SceneObject? Eat_Button, Drink_Button, Pick_button, FishButton, hitStoneButton, DestroyBarrel_Button, DestroyBalloon_Button;
    /// <summary>The thing in reach for each action (null when none).</summary>
    public SceneObject? Eat_Object, Drink_Object, Pick_Object, Fish_object, Stone_object, Barrel_Object, Balloon_Object;
    /// <summary>The coin made when the right stone breaks.</summary>
    public Template? Coin;
    /// <summary>The places where that coin can appear; entries 0 to 3 are used.</summary>
    public SceneObject?[] TotalCoinPossibilities = [];
    /// <summary>Which of the four stones hides the coin; drawn on the first run.</summary>
    public int Generateposition;
    /// <summary>Where burst and break sparkles appear.</summary>
    public SceneObject? Balloondesparpos;
    public Template? DesBallon_Particles, DestroyBarrel_Particles;
    public AudioClip? Coin_Sound, Pick_Sound, EatSound, wood_Sound, DesBallon_Sound;
    /// <summary>The height at which the stone's coin appears.</summary>
    public float CoinHeight = 32f;

    AudioSource? voice;
    readonly HashSet<SceneObject> used = new();

    protected override void Start()
    {
        QuestM ??= FindFirst<IQuestReports>();
        Anim ??= GetComponentInChildren<Animator>();
        Generateposition = Runtime.Random.Range(0, 4);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var thing = other.SceneObject;
        switch (thing.Tag)
        {
            case CoinTag: CollectCoin(thing); break;
            case DesObjTag: BreakScenery(thing); break;
            case BalloonTag: DestroyBallon(thing); break;
            case WormTag: Offer(ref Eat_Object, Eat_Button, thing); break;
            case WaterTag: Offer(ref Drink_Object, Drink_Button, thing); break;
            case StickTag or FinalPointTag: Offer(ref Pick_Object, Pick_button, thing); break;
            case FishTag or FinalPoint2Tag: Offer(ref Fish_object, FishButton, thing); break;
            case StoneTag: Offer(ref Stone_object, hitStoneButton, thing); break;
            case BarrelTag: Offer(ref Barrel_Object, DestroyBarrel_Button, thing); break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var thing = other.SceneObject;
        switch (thing.Tag)
        {
            case WormTag: Withdraw(ref Eat_Object, Eat_Button, thing); break;
            case WaterTag: Withdraw(ref Drink_Object, Drink_Button, thing); break;
            case StickTag or FinalPointTag: Withdraw(ref Pick_Object, Pick_button, thing); break;
            case FishTag or FinalPoint2Tag: Withdraw(ref Fish_object, FishButton, thing); break;
            case StoneTag: Withdraw(ref Stone_object, hitStoneButton, thing); break;
            case BarrelTag: Withdraw(ref Barrel_Object, DestroyBarrel_Button, thing); break;
            case BalloonTag: Withdraw(ref Balloon_Object, DestroyBalloon_Button, thing); break;
        }
    }

    // ---- the action buttons ------------------------------------------------------------------

    public void Eat()
    {
        var worm = Take(ref Eat_Object, Eat_Button);
        if (worm == null) return;
        Score();
        PlayAction();
        PlayOnce(EatSound);
        QuestM?.targetKilled(worm);
        Destroy(worm);
        QuestM?.AddObject();
    }

    public void Drink()
    {
        var water = Take(ref Drink_Object, Drink_Button);
        if (water == null) return;
        PlayAction();
        Destroy(water);
    }

    public void PickObject()
    {
        var thing = Pick_Object;
        if (thing == null || thing.IsDestroyed) return;
        var list = thing.GetComponent<EnableDisableObjects>();
        // a thing that is neither a stick nor the quest's last pick, or that has nothing to switch, is no pick
        if (list == null || (thing.Tag != StickTag && thing.Tag != FinalPointTag)) return;
        Pick_button?.SetActive(false);
        Pick_Object = null;   // picked: a second press finds nothing
        Play("idle_eat");
        if (thing.Tag == FinalPointTag) QuestM?.questSuccessfull();
        StartRoutine(Pick(list));
    }

    public void CatchFish()
    {
        var fish = Fish_object;
        if (fish == null || fish.IsDestroyed) return;
        var list = fish.GetComponent<EnableDisableObjects>();
        if (list == null || (fish.Tag != FishTag && fish.Tag != FinalPoint2Tag)) return;
        FishButton?.SetActive(false);
        Fish_object = null;
        Play("idle_eat");
        if (fish.Tag == FinalPoint2Tag) QuestM?.questSuccessfull();
        StartRoutine(Catch(fish));
    }

    public void DestroyStone()
    {
        var stone = Take(ref Stone_object, hitStoneButton);
        if (stone == null) return;
        Log.Info("number " + Generateposition);
        PlayAction();
        PlayOnce(wood_Sound);
        ShatterOf(stone);
        var number = stone.GetComponent<BoxNumber>();
        if (number != null && number.boxnumber == Generateposition && Generateposition < TotalCoinPossibilities.Length)
        {
            var place = TotalCoinPossibilities[Generateposition];
            if (Coin != null && place != null)
            {
                var at = place.Transform.Position;
                Instantiate(Coin, new System.Numerics.Vector3(at.X, CoinHeight, at.Z), place.Transform.Rotation);
            }
            QuestM?.questSuccessfull();
        }
        Score();
    }

    public void DestroyBarrel()
    {
        var barrel = Take(ref Barrel_Object, DestroyBarrel_Button);
        if (barrel == null) return;
        PlayAction();
        PlayOnce(wood_Sound);
        ShatterOf(barrel);
        Sparkle(DestroyBarrel_Particles, barrel);
        Score();
        QuestM?.targetKilled(barrel);
        QuestM?.AddObject();
    }

    /// <summary>A balloon bursts as soon as the hero touches it.</summary>
    public void DestroyBallon() => DestroyBallon(Balloon_Object);

    // ---- the touches ------------------------------------------------------------------------------

    void CollectCoin(SceneObject coin)
    {
        if (!used.Add(coin)) return;
        PlayOnce(Coin_Sound);
        Score();
        QuestM?.targetKilled(coin);
        Destroy(coin);
        QuestM?.AddObject();
    }

    void BreakScenery(SceneObject thing)
    {
        if (!used.Add(thing)) return;
        PlayOnce(wood_Sound);
        ShatterOf(thing);
        Score();
    }

    void DestroyBallon(SceneObject? balloon)
    {
        if (balloon == null || balloon.IsDestroyed || !used.Add(balloon)) return;
        Balloon_Object = balloon;
        DestroyBalloon_Button?.SetActive(false);
        PlayAction();
        StartRoutine(Burst(balloon));
    }

    IEnumerator Burst(SceneObject balloon)
    {
        yield return new WaitForSeconds(0.01f);
        Score();
        QuestM?.targetKilled(balloon);
        var at = balloon.Transform.Position;
        Destroy(balloon);
        if (Balloon_Object == balloon) Balloon_Object = null;
        Sparkle(DesBallon_Particles, balloon, at);
        PlayOnce(DesBallon_Sound);
        QuestM?.AddObject();
    }

    IEnumerator Pick(EnableDisableObjects list)
    {
        PlayOnce(Pick_Sound);
        list.Execute();
        yield return new WaitForSeconds(0.5f);
    }

    IEnumerator Catch(SceneObject fish)
    {
        yield return new WaitForSeconds(0.5f);
        if (fish.IsDestroyed) yield break;
        PlayOnce(Pick_Sound);
        var list = fish.GetComponent<EnableDisableObjects>();
        if (list == null) yield break;
        list.Execute();
        Destroy(fish);
    }

    // ---- helpers ------------------------------------------------------------------------------------

    /// <summary>Coins, eating, breaking and bursting score: one into the quest and one into the saved total.</summary>
    void Score()
    {
        QuestM?.AddScoreCoin();
        int total = Prefs.GetInt(PrefKeys.TotalScore) + 1;
        Prefs.SetInt(PrefKeys.TotalScore, total);
        Log.Info("TotalScore " + total);
    }

    static void Offer(ref SceneObject? kept, SceneObject? button, SceneObject thing)
    {
        kept = thing;
        button?.SetActive(true);
    }

    static void Withdraw(ref SceneObject? kept, SceneObject? button, SceneObject thing)
    {
        if (kept != null && kept != thing && !kept.IsDestroyed) return;   // another thing of the kind is still in reach
        kept = null;
        button?.SetActive(false);
    }

    /// <summary>The thing in reach for an action, cleared and its button hidden; null when there is none.</summary>
    static SceneObject? Take(ref SceneObject? kept, SceneObject? button)
    {
        var thing = kept;
        if (thing == null || thing.IsDestroyed) return null;
        kept = null;
        button?.SetActive(false);
        return thing;
    }

    void ShatterOf(SceneObject thing)
    {
        var shatter = thing.GetComponent<MeshShatter>() ?? thing.AddComponent<MeshShatter>();
        shatter.Shatter(Transform.Position);
    }

    void Sparkle(Template? particles, SceneObject near, System.Numerics.Vector3? at = null)
    {
        if (particles == null) return;
        var where = Balloondesparpos != null ? Balloondesparpos.Transform.Position : at ?? near.Transform.Position;
        Instantiate(particles, where, System.Numerics.Quaternion.Identity);
    }

    void PlayAction()
    {
        if (EatAnimation != null) Play(EatAnimation.Name);
    }

    void Play(string state)
    {
        Anim ??= GetComponentInChildren<Animator>();
        if (Anim == null) return;
        if (Anim.HasState(state)) Anim.Play(state);
        else if (EatAnimation != null && Anim.HasState(EatAnimation.Name)) Anim.Play(EatAnimation.Name);
    }

    void PlayOnce(AudioClip? clip)
    {
        if (clip == null) return;
        voice ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        voice.PlayOneShot(clip);
    }
}
