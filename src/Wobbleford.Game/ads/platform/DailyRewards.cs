using System.Globalization;
using Wobbleford.Engine;

namespace Wobbleford.Game.Ads.Platform;

/// <summary>
/// The daily-rewards package: a seven-day calendar of prizes, one claim per calendar day. Days claimed in a
/// row move along the calendar; a missed day starts it again at day 1, and after day 7 it starts over.
/// It keeps its own saved keys.
/// </summary>
public sealed class DailyRewards : Component
{
    public const string LastClaimKey = "DailyRewards.LastClaim", LastDayKey = "DailyRewards.LastDay";
    const string DateFormat = "yyyy-MM-dd";

    static readonly ClassWide<DailyRewards?> instance = new(null);

    public List<DailyReward> rewards =
    [
        new() { reward = 100, sprite = "coins-small" },
        new() { reward = 150, sprite = "coins-small" },
        new() { reward = 200, sprite = "coins-small" },
        new() { reward = 250, sprite = "coins-pile" },
        new() { reward = 300, sprite = "coins-pile" },
        new() { reward = 400, sprite = "coins-pile" },
        new() { unit = "mystery box", reward = 0, sprite = "gift-box" },
    ];

    /// <summary>Raised with the index of the day whose prize the player has just claimed.</summary>
    public event Action<int>? onClaimPrize;

    bool reportedBadDate;

    public static DailyRewards? Instance
    {
        get { var d = instance.Value; return d == null || d.IsDestroyed ? null : d; }
        private set => instance.Value = value;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (instance.Value == this) Instance = null;
    }

    /// <summary>Index of the last claimed day, or -1 before the first claim.</summary>
    public int lastReward => Prefs.HasKey(LastDayKey) ? Prefs.GetInt(LastDayKey) : -1;

    DateTime Today => Runtime.LocalClock().Date;

    DateTime? LastClaimDate
    {
        get
        {
            string text = Prefs.GetString(LastClaimKey);
            if (text.Length == 0) return null;
            if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)) return d;
            if (!reportedBadDate) Log.Warning($"The daily rewards' last claim date '{text}' can't be read: the calendar starts again.");
            reportedBadDate = true;
            return null;
        }
    }

    /// <summary>The day whose prize can be claimed today, or -1 when today's prize has been taken.</summary>
    public int availableReward
    {
        get
        {
            var last = LastClaimDate;
            if (last == null) return 0;
            var today = Today;
            if (last.Value >= today) return -1;   // claimed today (or the clock was set back)
            if (last.Value == today.AddDays(-1)) return (Math.Clamp(lastReward, -1, rewards.Count - 1) + 1) % Math.Max(1, rewards.Count);
            return 0;
        }
    }

    /// <summary>The day that comes next on the calendar: today's if it is open, else tomorrow's.</summary>
    public int NextDay
    {
        get
        {
            int open = availableReward;
            if (open >= 0) return open;
            return (Math.Clamp(lastReward, -1, rewards.Count - 1) + 1) % Math.Max(1, rewards.Count);
        }
    }

    /// <summary>Time until the next prize can be claimed; zero while one is open.</summary>
    public TimeSpan TimeUntilNextClaim
    {
        get
        {
            if (availableReward >= 0) return TimeSpan.Zero;
            var now = Runtime.LocalClock();
            var last = LastClaimDate ?? now.Date;
            var next = (last > now.Date ? last : now.Date).AddDays(1);
            return next - now;
        }
    }

    public DailyReward? GetReward(int day) => day >= 0 && day < rewards.Count ? rewards[day] : null;

    /// <summary>Claims today's prize; false when it has been claimed already.</summary>
    public bool ClaimPrize()
    {
        int day = availableReward;
        if (day < 0 || rewards.Count == 0) return false;
        Prefs.SetString(LastClaimKey, Today.ToString(DateFormat, CultureInfo.InvariantCulture));
        Prefs.SetInt(LastDayKey, day);
        onClaimPrize?.Invoke(day);
        return true;
    }
}
