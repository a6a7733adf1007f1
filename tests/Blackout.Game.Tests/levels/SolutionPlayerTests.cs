/*
 * Builds two buttons on a bare headless host and plays a small coroutine of SolutionPlayer steps
 * against them, checking that the taps arrive as clicks and that the runner reports when the steps
 * are over.
 */
using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.UI;
using Blackout.Game.Levels.Solving;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class SolutionPlayerTests
{
    [Fact]
    public void A_solution_taps_what_is_on_screen_and_its_runner_reports_the_end()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuild.Canvas("UI");
        var clicks = new List<string>();
        var a = UiBuild.Button("A", canvas.Transform, new Vector2(200, 100), Color.Black, "A", new Vector2(-300, 0));
        var b = UiBuild.Button("B", canvas.Transform, new Vector2(200, 100), Color.Black, "B", new Vector2(300, 0));
        a.OnClick.AddListener(() => clicks.Add("A"));
        b.OnClick.AddListener(() => clicks.Add("B"));
        host.RunFrame();

        // Taps B before A, the reverse of their creation, so the expected list shows the order of
        // the steps.
        IEnumerator Steps(SolutionPlayer p)
        {
            yield return p.TapOn(b.GameObject);
            yield return p.Wait(0.5f);
            yield return p.TapOn(a.GameObject);
        }

        var runner = SolutionRunner.Play(host.Runtime, new RoutineSolution(Steps));
        Assert.True(host.RunUntil(() => runner.IsDone, 120));
        // Gives the last tap one more frame to land as a click.
        host.RunFrame();
        Assert.Equal(["B", "A"], clicks);
    }
}
