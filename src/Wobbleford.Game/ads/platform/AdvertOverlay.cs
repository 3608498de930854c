using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Ads.Platform;

/// <summary>Runs a full-screen advert's countdown in real time, so a paused game does not hold it.</summary>
public sealed class AdvertOverlay : Component
{
    internal FullScreenAdvert? advert;
    internal float remaining;
    internal Text? countdown;
    internal Button? closeButton;
    int shownSeconds = -1;
    bool ended;

    /// <summary>Whole seconds left on the countdown.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Math.Max(0f, remaining));
    public bool CountdownFinished => ended;

    protected override void Start() => ShowSeconds();

    protected override void Update()
    {
        if (ended || advert == null) return;
        remaining -= Time.UnscaledDeltaTime;
        if (remaining > 0f) { ShowSeconds(); return; }
        ended = true;
        if (countdown != null) countdown.Value = advert.EndText;
        if (closeButton != null)
        {
            closeButton.SceneObject.SetActive(true);
            var caption = closeButton.SceneObject.GetComponentInChildren<Text>();
            if (caption != null) caption.Value = "Close";
        }
        advert.CountdownEnded();
    }

    void ShowSeconds()
    {
        int s = SecondsLeft;
        if (s == shownSeconds || countdown == null || advert == null) return;
        shownSeconds = s;
        countdown.Value = advert.CountdownLine(s);   // a new text once a second, not every frame
    }
}
