using Blackout.Automation.Commands;
using Blackout.Automation.Driver;
using Blackout.Services.Ads;

namespace Blackout.Setup.Commands;

/// <summary>
/// <c>ad-close</c>: closes the full-screen ad on screen as a player would — waits for its countdown, then taps
/// its close button. <c>ad-skip</c>: closes a rewarded ad early (no reward).
/// </summary>
public sealed class AdCloseCommand(bool skip) : ScriptCommand
{
    /// <summary>Longest wait, in unscaled seconds, for an ad to be on screen and closable (a window may run far over 60 frames a second).</summary>
    public const float MaxSeconds = 20f;

    private double _startedAt = double.NaN;
    private bool _tapped;
    private System.Numerics.Vector2? _pressedAt;

    public override StepStatus Begin(ScriptContext context) => Step(context);

    public override StepStatus Step(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var name = skip ? "ad-skip" : "ad-close";
        if (double.IsNaN(_startedAt))
        {
            _startedAt = context.Runtime.Time.RealTimeAsDouble;
        }
        var shown = AdPlatform.Of(context.Runtime).ShownAd;
        if (_pressedAt is { } at)
        {
            context.Runtime.Input.Enqueue(Engine.InputEvent.MouseUp(at));
            _pressedAt = null;
            _tapped = true;
            return StepStatus.Running;
        }
        if (_tapped)
        {
            return shown is null || !shown.IsAlive ? StepStatus.Done : Wait(context, name, "the ad stayed on screen after its close button was tapped");
        }
        if (shown is null || !shown.IsAlive)
        {
            return Wait(context, name, "no full-screen ad came on screen");
        }
        if (skip)
        {
            return shown.Skip() ? StepStatus.Done : context.Fail($"{name}: the ad on screen cannot be skipped");
        }
        if (!shown.CanClose)
        {
            return Wait(context, name, "the ad on screen never offered its close button");
        }
        // A player's tap on the close button: down this frame, up the next (screen pixels, y up).
        var centre = shown.CloseButtonScreenRect.Center;
        context.Runtime.Input.Enqueue(Engine.InputEvent.MouseDown(centre));
        _pressedAt = centre;
        return StepStatus.Running;
    }

    private StepStatus Wait(ScriptContext context, string name, string why) =>
        context.Runtime.Time.RealTimeAsDouble - _startedAt > MaxSeconds
            ? context.Fail($"{name}: {why} within {MaxSeconds:0} s")
            : StepStatus.Running;
}
