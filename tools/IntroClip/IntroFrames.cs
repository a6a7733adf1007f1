using Blackout.Engine.Video;
using StbImageWriteSharp;

namespace Blackout.Tools.IntroClip;

/// <summary>
/// The intro's pictures, in the game's black and white: a white screen, a black dot pops in and blinks,
/// rolls along writing "Blackout" and stays as its full stop, then swells until the screen is black and
/// the word shows white; "Tap to play" breathes at the end.
/// </summary>
internal static class IntroFrames
{
    public const int Width = 540;
    public const int Height = 960;
    public const int Fps = 24;
    public const float Seconds = 12f;
    public const int JpegQuality = 70;

    // The timeline (seconds).
    public const float DotIn = 1.0f;
    public const float WriteStart = 3.6f;
    public const float WriteEnd = 5.6f;
    public const float SwellStart = 7.6f;
    public const float SwellEnd = 8.8f;
    public const float TapIn = 9.4f;
    public static readonly float[] Blinks = [2.2f, 2.8f, 6.6f];

    private const byte White = 250;
    private const byte Black = 20;
    private const float DotRadius = 22f;
    private const float WordY = 430f;

    public static List<byte[]> RenderAll(string? previewFolder)
    {
        var word = new TextMask(Width, Height, "Blackout", 100f, bold: true, WordY);
        var tap = new TextMask(Width, Height, "Tap to play", 40f, bold: false, 760f);
        var count = (int)(Seconds * Fps);
        var frames = new byte[count][];
        // Frames are independent, so they are drawn and encoded on all cores; the order is kept.
        Parallel.For(0, count, i =>
        {
            var pixels = Draw(i / (float)Fps, word, tap);
            frames[i] = VideoClipWriter.EncodeFrame(pixels, Width, Height, grey: true, JpegQuality);
            if (previewFolder is not null && (i % Fps == 0 || i == count - 1))
            {
                SavePng(Path.Combine(previewFolder, $"intro-{i:000}.png"), pixels);
            }
        });
        return [.. frames];
    }

    /// <summary>The picture at <paramref name="t"/> seconds, one grey byte a pixel.</summary>
    public static byte[] Draw(float t, TextMask word, TextMask tap)
    {
        var pixels = new byte[Width * Height];
        var (dx, dy) = DotCentre(t, word);
        var radius = DotRadiusAt(t);
        var squash = BlinkSquash(t);
        var tapAlpha = TapAlpha(t);
        var swelling = t >= SwellStart;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                var ink = word.Coverage(i) * LetterAlpha(t, word.Letter(i), word.LetterCount);
                var dot = Ellipse(x + 0.5f - dx, y + 0.5f - dy, radius, squash);
                float v;
                if (swelling)
                {
                    // Inside the swelling dot everything is inverted: black ground, white word.
                    var plain = Ease.Lerp(White, Black, ink);
                    v = Ease.Lerp(plain, White + Black - plain, dot);
                }
                else
                {
                    v = Ease.Lerp(White, Black, Math.Max(ink, dot));
                }
                if (tapAlpha > 0f)
                {
                    v = Ease.Lerp(v, White, tap.Coverage(i) * tapAlpha);
                }
                pixels[i] = (byte)Math.Clamp(MathF.Round(v), 0f, 255f);
            }
        }
        return pixels;
    }

    private static (float X, float Y) DotCentre(float t, TextMask word)
    {
        var rest = (X: Width / 2f, Y: Height / 2f);
        var start = (X: word.Left - 34f, Y: word.Baseline - DotRadius);
        var end = (X: word.Right + 12f + DotRadius, Y: word.Baseline - DotRadius);
        if (t < WriteStart - 0.4f)
        {
            return rest;
        }
        if (t < WriteStart)
        {
            var p = Ease.InOutSine(Ease.Progress(t, WriteStart - 0.4f, WriteStart));
            return (Ease.Lerp(rest.X, start.X, p), Ease.Lerp(rest.Y, start.Y, p));
        }
        var w = Ease.Progress(t, WriteStart, WriteEnd);
        // A small hop for every letter it writes.
        var hop = w < 1f ? 16f * MathF.Abs(MathF.Sin(MathF.PI * w * word.LetterCount)) : 0f;
        return (Ease.Lerp(start.X, end.X, Ease.InOutSine(w)), start.Y - hop);
    }

    private static float DotRadiusAt(float t)
    {
        if (t < DotIn)
        {
            return 0f;
        }
        if (t < SwellStart)
        {
            return DotRadius * Ease.OutBack(Ease.Progress(t, DotIn, DotIn + 0.5f));
        }
        var p = Ease.Progress(t, SwellStart, SwellEnd);
        return DotRadius + p * p * p * 1200f;
    }

    private static float BlinkSquash(float t)
    {
        foreach (var b in Blinks)
        {
            var p = Ease.Progress(t, b, b + 0.24f);
            if (p is > 0f and < 1f)
            {
                return 1f - 0.92f * MathF.Sin(MathF.PI * p);
            }
        }
        return 1f;
    }

    private static float LetterAlpha(float t, int letter, int count)
    {
        var at = WriteStart + (letter + 0.5f) / count * (WriteEnd - WriteStart);
        return Ease.OutCubic(Ease.Progress(t, at - 0.18f, at + 0.12f));
    }

    private static float TapAlpha(float t)
    {
        if (t < TapIn)
        {
            return 0f;
        }
        var fadeIn = Ease.Progress(t, TapIn, TapIn + 0.6f);
        // Breathes with a 2 s period and is at full strength on the last frame.
        var breathe = 0.75f + 0.25f * MathF.Cos(2f * MathF.PI * (t - Seconds) / 2f);
        return fadeIn * breathe;
    }

    private static float Ellipse(float x, float y, float r, float squash)
    {
        if (r <= 0f)
        {
            return 0f;
        }
        var ry = r * squash;
        var d = MathF.Sqrt(x * x + y * y * (r * r) / (ry * ry)) - r;
        return Math.Clamp(0.5f - d * squash, 0f, 1f);
    }

    private static void SavePng(string path, byte[] grey)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        new ImageWriter().WritePng(grey, Width, Height, ColorComponents.Grey, file);
    }
}
