using Wobbleford.Engine;

namespace Wobbleford.Game.Ads;

/// <summary>The privacy-policy panel: shown until the player accepts it once.</summary>
public sealed class PrivacyPolicy : Component
{
    /// <summary>Shown once the policy is accepted.</summary>
    public SceneObject? loadingobj;
    public SceneObject? LoadingCanvas;

    protected override void Awake()
    {
        if (Prefs.GetInt(PrefKeys.PrivacyPolicy) == 1) Accepted();
    }

    public void AcceptPolicy()
    {
        Prefs.SetInt(PrefKeys.PrivacyPolicy, 1);
        Accepted();
    }

    public void Exit() => App.Quit();

    void Accepted()
    {
        loadingobj?.SetActive(true);
        LoadingCanvas?.SetActive(true);
        SceneObject.SetActive(false);
    }
}
