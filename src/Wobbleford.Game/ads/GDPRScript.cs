using Wobbleford.Engine;
using Wobbleford.Game.Ads.Platform;

namespace Wobbleford.Game.Ads;

/// <summary>
/// Asks the consent service whether the player must consent to personalised adverts, shows the consent
/// form while consent is required, and then initialises the adverts again.
/// </summary>
public sealed class GDPRScript : Component
{
    public ConsentForm? _consentForm;
    /// <summary>The hashed id of the team's test device; the debug region applies only there.</summary>
    public string testDeviceHashedId = "6A1F3C9E0B2D4875A9C1E3F5071B2D4C";

    ConsentService service = null!;

    protected override void Awake()
    {
        service = ConsentService.Of(Runtime);
        var parameters = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            ConsentDebugSettings = new ConsentDebugSettings
            {
                DebugGeography = DebugGeography.EEA,
                TestDeviceHashedIds = [testDeviceHashedId],
            },
        };
        service.Update(parameters, OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(FormError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        if (service.IsConsentFormAvailable()) LoadConsentForm();
        var mainThread = MainThreadQueue.Of(Runtime);
        var log = Log;
        AdNetwork.Of(Runtime).Initialize(_ => mainThread.Post(() =>
        {
            var ads = MediationManager.Instance;
            if (ads != null) ads.AdsInitilize();
            else log.Warning("The adverts were initialised after the consent update, but there is no advertising manager to start them.");
        }));
    }

    public void LoadConsentForm() => service.LoadForm(OnLoadConsentForm);

    public void OnLoadConsentForm(ConsentForm? form, FormError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        _consentForm = form;
        if (service.ConsentStatus == ConsentStatus.Required) form?.Show(OnShowForm);
    }

    public void OnShowForm(FormError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        LoadConsentForm();
    }
}
