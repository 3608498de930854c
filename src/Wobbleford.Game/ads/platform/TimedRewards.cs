/*
 * Hands out a prize by index, at most once per waiting period, and remembers the last claim in
 * Prefs. ClaimPrize checks canClaim, which rests on TimeUntilNextClaim and so on the saved time;
 * it then saves the new time and raises onClaimPrize. Listeners turn the index into a prize
 * through GetReward.
 */
using System.Globalization;
using Wobbleford.Engine;

namespace Wobbleford.Game.Ads.Platform;

/// <summary>
/// The timed-rewards package: a prize, drawn at random from its list, can be claimed once every
/// <see cref="intervalHours"/> hours. It keeps its own saved key.
/// </summary>
public sealed class TimedRewards : Component
{
    public const string LastClaimKey = "TimedRewards.LastClaim";

    static readonly ClassWide<TimedRewards?> instance = new(null);

    public float intervalHours = 4f;
    public List<TimedReward> rewards = [new() { reward = 25 }, new() { reward = 50 }, new() { reward = 100 }];

    public event Action<int>? onClaimPrize;

    public static TimedRewards? Instance
    {
        get { var t = instance.Value; return t == null || t.IsDestroyed ? null : t; }
        private set => instance.Value = value;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // A later instance may have taken the slot in Awake; it must not be cleared by an older
        // one.
        if (instance.Value == this) Instance = null;
    }

    DateTime? LastClaim
    {
        get
        {
            string text = Prefs.GetString(LastClaimKey);
            // Text that does not parse gives null, which counts as no earlier claim, so no wait
            // applies.
            return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t) ? t : null;
        }
    }

    public TimeSpan TimeUntilNextClaim
    {
        get
        {
            var last = LastClaim;
            if (last == null) return TimeSpan.Zero;
            // With 4 hours and a claim at 10:00, 13:00 leaves one hour; 14:30 gives minus half an
            // hour, returned as zero.
            var left = last.Value + TimeSpan.FromHours(intervalHours) - Runtime.LocalClock();
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    public bool canClaim => rewards.Count > 0 && TimeUntilNextClaim == TimeSpan.Zero;

    public TimedReward? GetReward(int index) => index >= 0 && index < rewards.Count ? rewards[index] : null;

    /// <summary>Claims a prize when one is due; false while the wait runs.</summary>
    public bool ClaimPrize()
    {
        if (!canClaim) return false;
        int index = Runtime.Random.Range(0, rewards.Count);
        // Saved before the event, so handlers already see the new wait.
        Prefs.SetString(LastClaimKey, Runtime.LocalClock().ToString("o", CultureInfo.InvariantCulture));
        onClaimPrize?.Invoke(index);
        return true;
    }
}
