/*
 * Checks when ads may be requested, given the user's region, the stored answer and the consent
 * settings. A test installs the ad platform on a headless host, calls Update to learn whether
 * consent is required, and where it is, loads the form before answering it. Both the update and
 * the form finish only as the host runs, so the steps are separated by half a second of simulated
 * time.
 */
using Blackout.Engine.Hosting;
using Blackout.Services.Consent;
using Blackout.Services.Ads;
using Xunit;

namespace Blackout.Services.Tests.Ads;

public sealed class ConsentPlatformTests
{
    /// <summary>
    /// The error starts as a placeholder, so a null result means the callback ran and reported
    /// success; if it never ran, the placeholder comes back and a null check fails.
    /// </summary>
    private static FormError? Update(HeadlessHost host, ConsentPlatform consent, ConsentRequestParameters p)
    {
        FormError? error = new(0, "not called");
        consent.Update(p, e => error = e);
        host.RunSeconds(0.5f);
        return error;
    }

    [Theory]
    [InlineData("DESKTOP-0000-TEST", "eea", ConsentStatus.Required)]
    [InlineData("SOMEONE-ELSE", "none", ConsentStatus.NotRequired)]
    public void The_debug_region_applies_only_to_listed_test_devices(string listed, string region, ConsentStatus status)
    {
        using var host = new HeadlessHost();
        var consent = AdPlatform.Install(host.Runtime).Consent;
        // Both cases ask for the same debug region; only the listed device id differs, so the
        // second falls back to region none.
        var p = new ConsentRequestParameters { ConsentDebugSettings = new() { TestDeviceHashedIds = [listed], DebugGeography = DebugGeography.EEA } };
        Assert.Null(Update(host, consent, p));
        Assert.Equal(region, consent.Region);
        Assert.Equal(status, consent.Status);
    }

    [Fact]
    public void The_answer_is_stored_and_a_later_launch_needs_no_form()
    {
        var dir = Directory.CreateTempSubdirectory("blackout-consent-").FullName;
        try
        {
            var settings = new ConsentSettings { Region = "eea" };
            // The block disposes the first host before the second opens the same folder, which
            // makes the second act as a later launch.
            using (var first = new HeadlessHost(new HeadlessOptions { DataDirectory = dir }))
            {
                var consent = Install(first, settings);
                Update(first, consent, new ConsentRequestParameters());
                Assert.False(consent.CanRequestAds());
                consent.LoadAndShowConsentFormIfRequired(_ => { });
                first.RunSeconds(0.5f);
                Assert.True(consent.Answer(true));
                Assert.True(consent.CanRequestAds());
            }
            using var host = new HeadlessHost(new HeadlessOptions { DataDirectory = dir });
            var later = Install(host, settings);
            // Checked before Update runs, so the permission can come only from the stored answer.
            Assert.True(later.CanRequestAds());
            Update(host, later, new ConsentRequestParameters());
            Assert.Equal(ConsentStatus.Obtained, later.Status);
            // The platform already holds this settings object, so the change takes effect on the
            // next Update. That update must report an error without taking the stored consent
            // away.
            settings.FailUpdate = true;
            Assert.NotNull(Update(host, later, new ConsentRequestParameters()));
            Assert.True(later.CanRequestAds());
        }
        finally
        {
            // The second host is disposed at the end of the try block, so the folder is no longer
            // in use by it here.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Declining_where_the_law_forbids_ads_without_consent_stops_ad_requests()
    {
        using var host = new HeadlessHost();
        var consent = Install(host, new ConsentSettings { Region = "eea" });
        Update(host, consent, new ConsentRequestParameters());
        consent.LoadAndShowConsentFormIfRequired(_ => { });
        host.RunSeconds(0.5f);
        consent.Answer(false);
        Assert.False(consent.CanRequestAds());
        // The answer stays a refusal; only the rule changes, and CanRequestAds must follow it at
        // once without another update.
        consent.Settings.DeclineForbidsAds = false;
        Assert.True(consent.CanRequestAds());
    }

    private static ConsentPlatform Install(HeadlessHost host, ConsentSettings settings) =>
        AdPlatform.Install(host.Runtime, new AdPlatformSettings { Consent = settings }).Consent;
}
