using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Models;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Player;

/// <summary>
/// The holder of the adventure's hero: the walking hero's object, the body of each selectable character with its
/// animator, the on-screen joystick group and the walking camera group. On waking it shows the chosen character's
/// body dressed in the chosen skin; it hides and shows the joysticks for the quest manager.
/// </summary>
public sealed class dogsactive : Component
{
    /// <summary>The hero's object (the one that moves and carries the controllers).</summary>
    public SceneObject? germanshepherds;
    /// <summary>One body per selectable character; index <see cref="gameplay.count"/> is the chosen one.</summary>
    public SceneObject?[] models = [];
    public Animator?[] Anim = [];
    public SceneObject? joysticks;
    public SceneObject? cams;
    /// <summary>The skins by number: 1 to 5 those of the home screen, 5 also the look before the tutorial is done.</summary>
    public string?[] PlayerTexture = [];
    public bool completed;
    public Joystick? Joystick;
    public SceneObject? Player;

    Routine? hiding;

    // on waking rather than on the first frame: the intro fly-by may start in the same frame and must see the hero
    protected override void Awake()
    {
        Time.TimeScale = 1f;
        ShowChosen();
        Dress(Prefs.GetInt(PrefKeys.Tutorial) != 0 ? SelectTexture.checkvalue : 5);
    }

    public SceneObject? getActivePlayer() => germanshepherds;
    public SceneObject? getActiveJoystick() => joysticks;
    public SceneObject? getActiveCamera() => cams;

    public void enableComponents() => joysticks?.SetActive(true);

    /// <summary>Hides the joysticks half a second later and stops the run animation.</summary>
    public void disableComponents() => hiding = StartRoutine(HideJoysticks());

    /// <summary>At the end of the tutorial: reports the chosen character and dresses it in the chosen skin.</summary>
    public void SetTextures()
    {
        Analytics.LogEvent("Player_SelectedPlayerNo " + (gameplay.count + 1));
        ShowChosen();
        Dress(SelectTexture.checkvalue);
    }

    IEnumerator HideJoysticks()
    {
        yield return new WaitForSeconds(0.5f);
        joysticks?.SetActive(false);
        var driver = germanshepherds?.GetComponent<CharacterAnimatorDriver>();
        driver?.Animator?.SetBool("run", false);
        hiding = null;
    }

    void ShowChosen()
    {
        int chosen = gameplay.count;
        for (int i = 0; i < models.Length; i++) models[i]?.SetActive(i == chosen);
    }

    // Every body of the chosen character wears the skin, not only the first: the second hero is dressed as well.
    void Dress(int skin)
    {
        int chosen = gameplay.count;
        if (chosen < 0 || chosen >= models.Length || models[chosen] is not { } body) return;
        if (skin < 0 || skin >= PlayerTexture.Length) return;
        var model = body.GetComponent<Model>();
        if (model == null) return;
        if (PlayerTexture[skin] is { } name) model.SetSkin(name);
        else model.SetSkin(-1);
    }
}
