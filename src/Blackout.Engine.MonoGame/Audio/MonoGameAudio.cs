using Blackout.Engine.Audio;
using Blackout.Engine.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Blackout.Engine.MonoGame.Audio;

/// <summary>Opens the sound device through MonoGame (OpenAL).</summary>
public static class MonoGameAudio
{
    /// <summary>
    /// The device backend, or null when there is no sound card or OpenAL fails to start (logged once; the
    /// caller then keeps the silent backend and the game runs on).
    /// </summary>
    public static IAudioBackend? TryCreateBackend(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            // Touching the master volume initialises OpenAL; a missing device throws here.
            SoundEffect.MasterVolume = 1f;
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            return new MonoGameAudioBackend(log);
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or DllNotFoundException or TypeInitializationException
            or InvalidOperationException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"No sound device ({ex.GetType().Name}: {ex.Message}); the game runs silent.");
            return null;
        }
    }

    /// <summary>
    /// The sample rate to declare so that <paramref name="pitch"/> below half speed still plays right: the
    /// device takes 8..48 kHz and bends pitch by one octave at most.
    /// </summary>
    internal static int DeviceRate(int clipRate, float pitch) =>
        pitch >= 0.5f ? clipRate : Math.Clamp((int)MathF.Round(clipRate * pitch * 2f), 8000, clipRate);

    /// <summary>Converts a playback rate (1 = as recorded) to MonoGame's pitch in octaves (-1..1).</summary>
    internal static float ToOctaves(float rate) => Math.Clamp(MathF.Log2(Math.Max(rate, 0.01f)), -1f, 1f);
}
