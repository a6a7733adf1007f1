/*
 * Checks that the camera keeps its world height on portrait, landscape and very narrow screens,
 * and that world and screen points convert back and forth without drift.
 */
using System.Numerics;
using Xunit;

namespace Blackout.Engine.Tests.Rendering;

public sealed class CameraResizeTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(300, 2000)]
    public void Resizing_keeps_the_world_height_and_maps_points_both_ways(int width, int height)
    {
        using var scene = new DrawScene(1080, 1920);
        scene.Camera.Transform.LocalPosition = new Vector3(2f, -1f, -10f);
        scene.Runtime.Screen.SetSize(width, height);
        scene.Host.RunFrame();

        var cam = scene.Camera;
        Assert.Equal(10f, cam.WorldBounds.Height, 4);
        // The height stays 10, so the width follows the aspect: 1080 by 1920 gives 10 * 1080 /
        // 1920 = 5.625 units.
        Assert.Equal(10f * width / height, cam.WorldBounds.Width, 3);
        var world = new Vector3(3.5f, 2.25f, 0f);
        var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world));
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(new Vector2(width / 2f, height / 2f), cam.WorldToScreenPoint(new Vector3(2f, -1f, 0f)));
    }
}
