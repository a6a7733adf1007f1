using System.Numerics;
using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;

namespace Blackout.Game.UI;

/// <summary>A message that pops up from small to full size, stays a while and fades out.</summary>
public class PopupText : Singleton<PopupText>
{
    /// <summary>Seconds of the pop from a tenth of the size to full size.</summary>
    public const float PopDuration = 0.8f;

    public enum Type
    {
        SmallToBig = 0,
        Updating = 1,
    }

    /// <summary>Kept for the screens that set it; the pop is the same for both.</summary>
    public Type typeOfPopUp;

    /// <summary>The message text.</summary>
    public Label? text;

    /// <summary>Runs the pop and fade on real time (for messages over a paused level).</summary>
    public bool ignoreTimeScale;

    /// <summary>
    /// Shows <paramref name="message"/> at full opacity popping from small to full size, then after
    /// <paramref name="keepTime"/> seconds fades it out over <paramref name="fadeTime"/>. A new message
    /// replaces one still showing.
    /// </summary>
    public void FadeText(string message, float fadeTime, float keepTime)
    {
        if (text is not { IsAlive: true } label)
        {
            Runtime.Log.Warning("PopupText has no text to show the message in.");
            return;
        }
        Tween.Kill(label);
        Tween.Kill(label.Transform);
        var c = label.Color;
        label.Color = c with { A = 1f };
        label.Text = message ?? "";
        label.Transform.LocalScale = new Vector3(0.1f);
        label.Transform.ScaleTo(1f, PopDuration).SetEase(Ease.OutExpo).SetUnscaled(ignoreTimeScale)
            .OnComplete(() => label.FadeTo(0f, fadeTime).SetDelay(keepTime).SetUnscaled(ignoreTimeScale));
    }
}
