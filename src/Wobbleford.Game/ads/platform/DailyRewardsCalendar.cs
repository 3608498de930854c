using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Ads.Platform;

/// <summary>
/// The daily-rewards package's own calendar: a tile per day (taken, today's, to come), the claim button
/// and the countdown to the next prize. Texts change only when what they say changes.
/// </summary>
public sealed class DailyRewardsCalendar : Component
{
    public static readonly Color Taken = Color.Hex("#7BCB5A"), Open = Color.Hex("#FFC83D"), Later = Color.Hex("#FFE3A3");

    public DailyRewards? rewards;
    /// <summary>One tile per day: an image, with a text child for its caption.</summary>
    public Image[] dayTiles = [];
    public Button? claimButton;
    public Text? countdownText;

    long shownSecond = -1;
    int shownOpen = -2, shownLast = -2;

    protected override void OnEnable() => Refresh(force: true);

    protected override void Update() => Refresh(force: false);

    /// <summary>Claims today's prize (the claim button).</summary>
    public void Claim()
    {
        if (rewards == null) return;
        rewards.ClaimPrize();
        Refresh(force: true);
    }

    void Refresh(bool force)
    {
        if (rewards == null) return;
        int open = rewards.availableReward, last = rewards.lastReward;
        if (force || open != shownOpen || last != shownLast)
        {
            shownOpen = open;
            shownLast = last;
            int next = rewards.NextDay;
            for (int i = 0; i < dayTiles.Length; i++)
            {
                var tile = dayTiles[i];
                if (tile == null) continue;
                // days before the next one in this run of the calendar have been taken
                bool taken = i < next || (open < 0 && next == 0 && last == dayTiles.Length - 1);
                tile.Color = i == open ? Open : taken ? Taken : Later;
                var caption = tile.SceneObject.GetComponentInChildren<Text>();
                var reward = rewards.GetReward(i);
                if (caption != null && reward != null)
                    caption.Value = $"Day {i + 1}\n{(reward.reward > 0 ? reward.reward + " " + reward.unit : reward.unit)}{(taken && i != open ? "\ntaken" : "")}";
            }
            if (claimButton != null) claimButton.Interactable = open >= 0;
        }
        if (countdownText == null) return;
        var left = rewards.TimeUntilNextClaim;
        long second = open >= 0 ? -1 : (long)left.TotalSeconds;
        if (!force && second == shownSecond) return;
        shownSecond = second;
        countdownText.Value = open >= 0
            ? "Today's prize is waiting!"
            : $"Next prize in {(int)left.TotalHours}:{left.Minutes:00}:{left.Seconds:00}";
    }
}
