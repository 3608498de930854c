/*
 * Listens to the daily-rewards package while the panel is enabled. A claim opens the pop-up, looks
 * up the prize of the claimed day, picks the picture and animation, adds the coins to the saved
 * total score and rewrites the coin display from that saved value.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Ads.Platform;

namespace Wobbleford.Game.Ads;

/// <summary>The home screen's daily-reward panel: pays each claimed daily prize into the coins and shows it.</summary>
public sealed class DairRewardSystemPrefb : Component
{
    /// <summary>The prize pop-up.</summary>
    public SceneObject? panelReward;
    /// <summary>The prize picture, with its animator.</summary>
    public Image? imageReward;
    public Text? textReward;
    /// <summary>The coin display.</summary>
    public Text? ScoreTxt;
    /// <summary>Coins paid for a prize that carries no amount (the mystery box).</summary>
    public int boxCoins = 500;

    /// <summary>
    /// Keeps the package subscribed to in OnEnable, so that OnDisable removes the handler from that
    /// same object.
    /// </summary>
    DailyRewards? package;

    protected override void OnEnable()
    {
        package = DailyRewards.Instance;
        if (package != null) package.onClaimPrize += OnClaimPrize;
        ShowScore();
    }

    protected override void OnDisable()
    {
        if (package != null) package.onClaimPrize -= OnClaimPrize;
        package = null;
    }

    public void OnClaimPrize(int day)
    {
        panelReward?.SetActive(true);
        var reward = package?.GetReward(day);
        if (reward == null || imageReward == null) return;
        imageReward.Sprite = reward.sprite;
        int last = package!.lastReward;
        Log.Info(last + "Last");
        var animator = imageReward.GetComponent<PrizeAnimator>();
        // The animation follows lastReward, not the amount paid: 5 plays the coin, 6 or more the
        // box.
        if (last < 6)
        {
            Log.Info("coin Open");
            animator?.Play("coin2");
        }
        else
        {
            Log.Info("box Open");
            animator?.Play("BoxOpenAnimation");
        }
        int coins;
        // An amount of 0 or less counts as a prize without an amount and pays boxCoins; a prize of
        // 50 pays 50.
        if (reward.reward < 1)
        {
            Log.Info("Else Unit" + reward.unit);
            coins = boxCoins;
        }
        else
        {
            Log.Info("Unit" + reward.unit);
            coins = reward.reward;
        }
        Prefs.SetInt(PrefKeys.TotalScore, Prefs.GetInt(PrefKeys.TotalScore) + coins);
        if (textReward != null) textReward.Value = string.Format("You got {0}!", coins);
        // Runs after the total is stored, because ShowScore reads it back from Prefs.
        ShowScore();
    }

    void ShowScore()
    {
        if (ScoreTxt != null) ScoreTxt.Value = Prefs.GetInt(PrefKeys.TotalScore).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
