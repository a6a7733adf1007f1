using System.Collections;
using Blackout.Services.Ads;
using Blackout.Services.Consent;

namespace Blackout.Game.Ads;

/// <summary>
/// The consent flow, once per launch: update the consent information, show the form where the law asks for
/// one, and start both ad stacks once the platform says ads may be requested. It is the only starter of
/// the mediation SDK.
/// </summary>
public sealed class AdmobPrivacy : BaseService.Singleton<AdmobPrivacy>
{
    /// <summary>Hashed ids of test devices; with any, the request runs in debug mode with the EEA as region.</summary>
    public string[] listId = [];

    /// <summary>Offered to listeners; the flow never raises it.</summary>
    public event Action<bool>? EventConsentGathered;

    private ConsentPlatform Platform => AdPlatform.Of(Runtime).Consent;

    protected override void Start()
    {
        // A duplicate waiting for its destruction at the end of this frame runs no flow of its own.
        if (instance == this)
        {
            StartRoutine(FirstFrame());
        }
    }

    private IEnumerator FirstFrame()
    {
        Runtime.Log.Info("[Consent] Starting the consent flow.");
        if (AdsManager.IsAdsEnable())
        {
            ShowForm();
        }
        Runtime.Log.Info($"[Consent] Ads may be requested: {Platform.CanRequestAds()}");
        yield return null;
    }

    public void ShowForm()
    {
        var parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };
        if (listId.Length > 0)
        {
            var debug = new ConsentDebugSettings { TestDeviceHashedIds = [.. listId], DebugGeography = DebugGeography.EEA };
            parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = false, ConsentDebugSettings = debug };
        }
        Platform.Update(parameters, OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(FormError? consentError)
    {
        if (!IsAlive)
        {
            return;
        }
        Runtime.Log.Info("[Consent] Consent information updated.");
        if (consentError is not null)
        {
            Runtime.Log.Error("[Consent] " + consentError.Message);
            InitializeAdsWhenReady();
            return;
        }
        Platform.LoadAndShowConsentFormIfRequired(formError =>
        {
            if (!IsAlive)
            {
                return;
            }
            if (formError is not null)
            {
                Runtime.Log.Error("[Consent] " + formError.Message);
                ShowForm();
                return;
            }
            Runtime.Log.Info($"[Consent] Ads may be requested: {Platform.CanRequestAds()}");
            InitializeAdsWhenReady();
        });
    }

    private void InitializeAdsWhenReady()
    {
        if (!Platform.CanRequestAds())
        {
            Runtime.Log.Info("[Consent] Ads may not be requested; the ad networks stay off.");
            return;
        }
        GoogleMobileAdsManager.instance?.InitializeEngineAds();
        AdsManager.instance?.InitializeEngineAds();
    }

    // Kept for listeners of a future flow that reports the gathered consent.
    internal void RaiseConsentGathered(bool value) => EventConsentGathered?.Invoke(value);
}
