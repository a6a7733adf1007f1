/*
 * Checks textures whose pixels are filled in later: a read waits for the fill, and a failed fill
 * surfaces as its exception.
 */
using Blackout.Engine.Rendering;
using Xunit;

namespace Blackout.Engine.Tests.Rendering;

public sealed class DeferredTextureTests
{
    [Fact]
    public void Reading_the_pixels_waits_for_the_fill()
    {
        using var release = new ManualResetEventSlim();
        var texture = Texture.Deferred(4, 2, "late", pixels =>
        {
            // Holding the fill here makes the unfilled state certain when IsFilled is checked. The
            // release must come before Pixels is read, since that read blocks until the fill ends.
            release.Wait(TestContext.Current.CancellationToken);
            pixels.AsSpan().Fill(7);
        });

        Assert.False(texture.IsFilled);
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        release.Set();
        Assert.All(texture.Pixels, b => Assert.Equal(7, b));
        Assert.True(texture.IsFilled);
    }

    [Fact]
    public void A_fill_that_threw_throws_on_every_read_and_never_shows_blank_pixels()
    {
        var texture = Texture.Deferred(2, 2, "broken", _ => throw new InvalidOperationException("no picture"));

        Assert.Throws<InvalidOperationException>(() => texture.Pixels);
        Assert.Throws<InvalidOperationException>(() => texture.GetPixel(0, 0));
    }
}
