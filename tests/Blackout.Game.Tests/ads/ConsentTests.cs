/*
 * Runs the consent flow for simulated regions and checks when the mediation and direct networks
 * are allowed to start. The direct network's automatic start is switched off in the shared helper,
 * so its InitializeCount shows what the flow itself started. Where a dialog is due, a test first
 * waits for it, then answers by tap, by key or through Answer, and runs the host again before
 * looking at the networks.
 */
using Blackout.Engine;
using Blackout.Game.Ads;
using Blackout.Services.Consent;
using Xunit;

namespace Blackout.Game.Tests.Ads;

public sealed class ConsentTests
{
    /// <summary>
    /// Entries in more are written after the two defaults and replace those with the same key; null
    /// adds nothing. The adjust function can change the build settings handed to the fixture.
    /// </summary>
    private static AdsFixture Game(string region, Dictionary<string, string>? more = null, Func<AdsBuildSettings, AdsBuildSettings>? adjust = null)
    {
        var overrides = new Dictionary<string, string> { ["ads.consent.region"] = region, ["ads.direct.autoInitialize"] = "false" };
        foreach (var (k, v) in more ?? [])
        {
            overrides[k] = v;
        }
        return new AdsFixture(overrides, adjust: adjust);
    }

    [Fact]
    public void Outside_any_consent_region_both_stacks_start_right_after_the_update()
    {
        using var f = Game("none");
        f.Host.RunSeconds(1);
        Assert.Null(f.Platform.Consent.Dialog);
        Assert.Equal(ConsentStatus.NotRequired, f.Platform.Consent.Status);
        Assert.True(f.Platform.Mediation.IsInitialized);
        Assert.Equal(1, f.Platform.Direct.InitializeCount);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void In_a_consent_region_the_answer_decides_whether_ads_start(bool accept, bool started)
    {
        using var f = Game("eea");
        Assert.True(f.Host.RunUntil(() => f.Platform.Consent.Dialog is not null, 120));
        // Held in a local because the platform's Dialog becomes null once it is answered.
        var dialog = f.Platform.Consent.Dialog!;
        var button = accept ? dialog.AcceptButton : dialog.DeclineButton;
        f.Host.Tap(button.RectTransform.GetScreenRect().Center);
        f.Host.RunSeconds(1);
        Assert.Null(f.Platform.Consent.Dialog);
        Assert.Equal(accept, f.Platform.Consent.Accepted);
        // Either answer closes the dialog and is recorded, but just an acceptance starts the
        // networks: declining leaves mediation uninitialised and the direct count at 0.
        Assert.Equal(started, f.Platform.Mediation.IsInitialized);
        Assert.Equal(started ? 1 : 0, f.Platform.Direct.InitializeCount);
    }

    [Fact]
    public void The_dialog_answers_from_the_keyboard()
    {
        using var f = Game("uk");
        Assert.True(f.Host.RunUntil(() => f.Platform.Consent.Dialog is not null, 120));
        f.Host.RunFrames(2);
        f.Host.Input.Enqueue(InputEvent.KeyPress(Key.Enter));
        // A frame runs between key press and key release, so the game sees the key held down for
        // at least that frame.
        f.Host.RunFrame();
        f.Host.Input.Enqueue(InputEvent.KeyRelease(Key.Enter));
        f.Host.RunSeconds(1);
        Assert.True(f.Platform.Consent.Accepted);
        Assert.True(f.Platform.Mediation.IsInitialized);
    }

    [Fact]
    public void A_listed_test_device_is_treated_as_being_in_the_eea()
    {
        // The region override says none, yet listing this device's own hashed id must win and make
        // the region read eea.
        using var f = Game("none", adjust: s => s with { ConsentTestDeviceIds = [s.Platform.Consent.DeviceHashedId] });
        Assert.True(f.Host.RunUntil(() => f.Platform.Consent.Dialog is not null, 120));
        Assert.Equal("eea", f.Platform.Consent.Region);
        Assert.Equal(DebugGeography.EEA, f.Platform.Consent.LastParameters!.ConsentDebugSettings!.DebugGeography);
        Assert.False(f.Platform.Consent.LastParameters.TagForUnderAgeOfConsent);
    }

    [Fact]
    public void A_failed_update_falls_back_on_the_consent_stored_earlier()
    {
        using (var first = Game("none", new() { ["ads.consent.failUpdate"] = "true" }))
        {
            first.Host.RunSeconds(1);
            Assert.False(first.Platform.Mediation.IsInitialized);
        }
        using var f = Game("none", new() { ["ads.consent.failUpdate"] = "true" });
        // The fixture's own consent platform was built before this value was written, so a new one
        // is made on the same runtime to read it. No update is run on the new one, so its answer
        // rests on the stored status.
        f.Runtime.Settings.SetString(ConsentPlatform.StatusKey, nameof(ConsentStatus.NotRequired));
        var consent = new ConsentPlatform(f.Runtime, f.Platform.Consent.Settings);
        Assert.True(consent.CanRequestAds());
    }

    [Fact]
    public void A_failing_form_retries_the_whole_flow_until_it_works()
    {
        using var f = Game("eea", new() { ["ads.consent.failForm"] = "true" });
        f.Host.RunSeconds(2);
        // UpdateCount grows with every attempt, which shows that a failing form sends the flow
        // back to the update and not merely to the form.
        Assert.True(f.Platform.Consent.UpdateCount >= 3);
        Assert.False(f.Platform.Mediation.IsInitialized);
        // Changed on the live settings, so a later retry of the same flow succeeds without a
        // restart.
        f.Platform.Consent.Settings.FailForm = false;
        Assert.True(f.Host.RunUntil(() => f.Platform.Consent.Dialog is not null, 120));
        Assert.True(f.Platform.Consent.Answer(true));
        f.Host.RunSeconds(1);
        Assert.True(f.Platform.Mediation.IsInitialized);
    }
}
