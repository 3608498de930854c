/*
 * Subscribes to the timed package's claim event while enabled, looks up the prize by its index,
 * and adds its amount to the total under PrefKeys.MyRewardKey before saving.
 */
using Wobbleford.Engine;
using Wobbleford.Game.Ads.Platform;

namespace Wobbleford.Game.Ads;

/// <summary>Adds each claimed timed prize to the saved reward total.</summary>
public sealed class IntegrationTimedRewards : Component
{
    TimedRewards? package;

    protected override void OnEnable()
    {
        package = TimedRewards.Instance;
        if (package == null) { Log.Warning("IntegrationTimedRewards: there is no timed-rewards package in the scene."); return; }
        package.onClaimPrize += OnClaimPrizeTimedRewards;
    }

    protected override void OnDisable()
    {
        // Null when OnEnable found no package, so there is no handler to remove.
        if (package != null) package.onClaimPrize -= OnClaimPrizeTimedRewards;
        package = null;
    }

    public void OnClaimPrizeTimedRewards(int index)
    {
        var reward = package?.GetReward(index);
        if (reward == null) return;
        Log.Info($"Timed reward: {reward.unit} {reward.reward}");
        // Adds to the same total as the daily prizes.
        Prefs.SetInt(PrefKeys.MyRewardKey, Prefs.GetInt(PrefKeys.MyRewardKey) + reward.reward);
        Prefs.Save();
    }
}
