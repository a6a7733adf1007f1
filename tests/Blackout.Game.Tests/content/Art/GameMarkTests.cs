using System.Numerics;
using Blackout.Engine.Rendering;
using Blackout.Game.Content.Art;
using Xunit;

namespace Blackout.Game.Tests.Content.Art;

public sealed class GameMarkTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(512)]
    public void The_app_icon_is_the_splash_moon_on_a_black_rounded_tile(int size)
    {
        var icon = GameMark.AppIcon(size);
        var unit = size * 0.6f / GameMark.MoonDiameter; // the moon fills 60 % of the tile
        (byte R, byte A) At(Vector2 fromCentreUp)
        {
            var x = (int)(size / 2f + fromCentreUp.X);
            var y = (int)(size / 2f - fromCentreUp.Y);
            var i = (y * size + x) * 4;
            return (icon.Pixels[i], icon.Pixels[i + 3]);
        }

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(0, At(new Vector2(-size / 2f + 0.5f, size / 2f - 0.5f)).A); // a rounded corner is clear
        var lit = At(new Vector2(-0.6f, -0.35f) * GameMark.MoonDiameter * 0.5f * unit); // the moon's lower left
        Assert.True(lit is { R: > 240, A: 255 }, $"the lit side is {lit}");
        var bitten = At(GameMark.BiteOffset * unit); // the bite's centre shows the dark tile
        Assert.True(bitten is { R: < 30, A: 255 }, $"the bite is {bitten}");
        var tile = At(new Vector2(0f, -size * 0.4f)); // below the moon, inside the tile
        Assert.True(tile is { R: < 30, A: 255 }, $"the tile is {tile}");
    }
}
