/*
 * Checks the orthographic size SetUpCamera gives for several screen shapes, with scaling on and
 * off.
 */
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Game.Frame;
using Xunit;

namespace Blackout.Game.Tests.Frame;

public sealed class CameraControllerTests
{
    /// <summary>
    /// Only the third case changes the size: 2340 / 1080 is about 2.17, so 5 becomes about 10.83
    /// divided by defaultRatio. The landscape case shows that a wide screen doesn't shrink it.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, true, 5f)]
    [InlineData(1080, 2340, false, 5f)]
    [InlineData(1080, 2340, true, 5f * (2340f / 1080f) / CameraController.defaultRatio)]
    [InlineData(1920, 1080, true, 5f)]
    public void Taller_screens_widen_the_camera_only_when_asked(int w, int h, bool scale, float expected)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Width = w, Height = h });
        var go = new GameObject("Main Camera");
        var cam = go.AddComponent<Camera>();
        go.AddComponent<CameraController>();
        CameraController.instance.SetUpCamera(5f, scale);
        Assert.Equal(expected, cam.OrthographicSize, 4);
    }
}
