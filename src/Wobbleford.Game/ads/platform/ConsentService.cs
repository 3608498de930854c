using Wobbleford.Engine;

namespace Wobbleford.Game.Ads.Platform;

/// <summary>
/// The advert network's consent service: it decides from the player's region whether consent for
/// personalised adverts is required, offers a consent form, and keeps the player's answer in the
/// preference store under keys of its own. Its callbacks run on the main thread.
/// </summary>
public sealed class ConsentService : IFrameSystem
{
    public const string StatusKey = "ConsentService.Status", PersonalisedKey = "ConsentService.Personalised";

    readonly Runtime runtime;
    readonly List<(double due, Action work)> pending = new();
    bool informationUpdated;

    ConsentService(Runtime runtime, ConsentSettings settings)
    {
        this.runtime = runtime;
        Settings = settings;
        MainThreadQueue.Of(runtime).Drained += Tick;
    }

    public static ConsentService Install(Runtime runtime, ConsentSettings settings)
    {
        var existing = runtime.GetSystem<ConsentService>();
        if (existing != null) { existing.Settings = settings; return existing; }
        return runtime.GetOrAddSystem(r => new ConsentService(r, settings));
    }

    public static ConsentService Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new ConsentService(r, new ConsentSettings()));

    public ConsentSettings Settings { get; set; }
    /// <summary>The region the last update found (a test device may pretend to be elsewhere).</summary>
    public ConsentRegion EffectiveRegion { get; private set; }

    /// <summary>The stored answer, or what the last update found.</summary>
    public ConsentStatus ConsentStatus
    {
        get
        {
            var stored = (ConsentStatus)runtime.Prefs.GetInt(StatusKey);
            return Enum.IsDefined(stored) ? stored : ConsentStatus.Unknown;
        }
        private set => runtime.Prefs.SetInt(StatusKey, (int)value);
    }

    /// <summary>True when the player chose personalised adverts.</summary>
    public bool Personalised => runtime.Prefs.GetInt(PersonalisedKey) == 1;

    /// <summary>A form exists for players in the consent area, once the information was updated.</summary>
    public bool IsConsentFormAvailable() => informationUpdated && EffectiveRegion == ConsentRegion.InsideConsentArea;

    /// <summary>Works out whether consent is required; <paramref name="onUpdated"/> gets null or the error.</summary>
    public void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated)
    {
        Later(() =>
        {
            if (Settings.UpdateError != null) { onUpdated(new FormError(1, Settings.UpdateError)); return; }
            EffectiveRegion = RegionFor(parameters);
            informationUpdated = true;
            var status = ConsentStatus;
            if (EffectiveRegion == ConsentRegion.InsideConsentArea)
            {
                if (status != ConsentStatus.Obtained) ConsentStatus = ConsentStatus.Required;
            }
            else ConsentStatus = ConsentStatus.NotRequired;
            onUpdated(null);
        });
    }

    public void LoadForm(Action<ConsentForm?, FormError?> onLoaded)
    {
        Later(() =>
        {
            if (Settings.FormLoadError != null) { onLoaded(null, new FormError(2, Settings.FormLoadError)); return; }
            if (!IsConsentFormAvailable()) { onLoaded(null, new FormError(3, "No consent form is available for this player.")); return; }
            onLoaded(new ConsentForm(this, runtime), null);
        });
    }

    /// <summary>Forgets the player's answer (for a player who wants to be asked again).</summary>
    public void Reset()
    {
        runtime.Prefs.DeleteKey(StatusKey);
        runtime.Prefs.DeleteKey(PersonalisedKey);
        informationUpdated = false;
    }

    internal void Answer(bool personalised)
    {
        runtime.Prefs.SetInt(PersonalisedKey, personalised ? 1 : 0);
        ConsentStatus = ConsentStatus.Obtained;
        runtime.Log.Info(personalised ? "Consent given for personalised adverts." : "Consent limited to general adverts.");
    }

    internal void Later(Action work) => pending.Add((runtime.Time.UnscaledTime + Settings.LatencySeconds, work));

    ConsentRegion RegionFor(ConsentRequestParameters p)
    {
        var debug = p.ConsentDebugSettings;
        if (debug != null && debug.DebugGeography != DebugGeography.Disabled)
            foreach (var id in debug.TestDeviceHashedIds)
                if (string.Equals(id, Settings.DeviceHashedId, StringComparison.OrdinalIgnoreCase))
                    return debug.DebugGeography == DebugGeography.EEA ? ConsentRegion.InsideConsentArea : ConsentRegion.OutsideConsentArea;
        return Settings.Region;
    }

    void Tick()
    {
        double now = runtime.Time.UnscaledTime;
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].due > now) continue;
            var work = pending[i].work;
            pending.RemoveAt(i--);
            try { work(); }
            catch (Exception e) { runtime.Log.Error($"A consent callback failed: {e}"); }
        }
    }
}
