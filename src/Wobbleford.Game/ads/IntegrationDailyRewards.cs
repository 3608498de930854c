/*
 * Subscribes to the daily package's claim event while enabled, looks up the prize of the claimed
 * day, and adds its amount to the total under PrefKeys.MyRewardKey before saving.
 */
using Wobbleford.Engine;
using Wobbleford.Game.Ads.Platform;

namespace Wobbleford.Game.Ads;

/// <summary>Adds each claimed daily prize to the saved reward total.</summary>
public sealed class IntegrationDailyRewards : Component
{
    DailyRewards? package;

    protected override void OnEnable()
    {
        package = DailyRewards.Instance;
        if (package == null) { Log.Warning("IntegrationDailyRewards: there is no daily-rewards package in the scene."); return; }
        package.onClaimPrize += OnClaimPrizeDailyRewards;
    }

    protected override void OnDisable()
    {
        // Null when OnEnable found no package, so there is no handler to remove.
        if (package != null) package.onClaimPrize -= OnClaimPrizeDailyRewards;
        package = null;
    }

    public void OnClaimPrizeDailyRewards(int day)
    {
        var reward = package?.GetReward(day);
        if (reward == null) return;
        Log.Info($"Daily reward: {reward.unit} {reward.reward}");
        // A stored 120 and a prize of 50 give 170.
        Prefs.SetInt(PrefKeys.MyRewardKey, Prefs.GetInt(PrefKeys.MyRewardKey) + reward.reward);
        Prefs.Save();
    }
}
