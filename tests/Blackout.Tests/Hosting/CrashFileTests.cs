/*
 * Makes the game throw at a chosen moment and checks that one crash file is left with the right
 * heading. GameWithBomb runs the real set-up and then plants the fault; except in the set-up case,
 * the script sets it off by storing 1 under the preference boom. SingleCrash then checks the exit
 * code and reads the file. Waiting for remote_config before arming is what separates the fatal
 * cases from the non-fatal ones.
 */
using Blackout.Engine;
using Blackout.Setup;
using Blackout.Tests.Support;
using Xunit;

namespace Blackout.Tests.Hosting;

public sealed class CrashFileTests : IDisposable
{
    private const string Message = "the bomb went off";

    /// <summary>
    /// The fixed clock makes the crash file's name and its opening time stamp predictable, so both
    /// can be compared exactly.
    /// </summary>
    private readonly ScriptRun _run = new() { Clock = new FixedClock() };

    public void Dispose() => _run.Dispose();

    private string Data => _run.PathOf("data");

    /// <summary>The real game with its services, plus a bomb that goes off once the preference "boom" is 1.</summary>
    private void GameWithBomb(string place)
    {
        var setup = BlackoutGameSetup.Create(new BlackoutGameOptions { RegisterServices = GameServicesSetup.Register });
        _run.Configure = c =>
        {
            // The real configuration goes first, so even the set-up case throws only after it has
            // run.
            setup.Configure(c);
            var runtime = c.Runtime;
            switch (place)
            {
                case "set-up":
                    throw new InvalidOperationException(Message);
                case "frame end": // escapes the frame: the runtime does not guard its own end-of-frame event
                    runtime.FrameEnded += () => Bomb.GoOffIfArmed(runtime);
                    break;
                default:
                    var bomb = new GameObject("Bomb");
                    bomb.AddComponent<Bomb>();
                    // The bomb has to outlive scene loads, or it could be gone by the time the
                    // script arms it.
                    GameObject.DontDestroyOnLoad(bomb);
                    break;
            }
        };
    }

    private string SingleCrash(RunResult result)
    {
        Assert.True(result.ExitCode == 3, result.StandardError + result.EventsText); // the game threw
        // Assert.Single fails on two files as well as on none, so a crash reported twice is caught
        // here.
        var file = Assert.Single(Directory.GetFiles(Path.Combine(Data, "crashes")));
        Assert.Equal("crash-20260305-100000-000.log", Path.GetFileName(file));
        return File.ReadAllText(file).ReplaceLineEndings("\n");
    }

    [Theory]
    [InlineData("update", "fatal (Update of Bomb (Bomb))")]
    [InlineData("frame end", "fatal (frame ")]
    public void A_crash_once_analytics_is_up_leaves_exactly_one_fatal_file(string place, string header)
    {
        GameWithBomb(place);

        // Remote configuration fetches only once the analytics start-up has switched crash reporting on.
        var result = _run.Run("until remote_config timeout 10\nset-pref boom 1\nframes 3\n", "--data-dir", Data, "--ads", "disable");

        var text = SingleCrash(result);
        Assert.StartsWith("2026-03-05T10:00:00.0000000+00:00 " + header, text, StringComparison.Ordinal);
        Assert.Contains($"System.InvalidOperationException: {Message}\n   at ", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The set-up row throws while the game is being configured, so its script never gets to
    /// matter. The update row arms the bomb at once, without waiting for any event.
    /// </summary>
    [Theory]
    [InlineData("set-up", "non-fatal (game set-up)")]
    [InlineData("update", "non-fatal (Update of Bomb (Bomb))")] // the first frame, before the platform answers
    public void A_crash_during_start_up_before_analytics_is_up_still_leaves_exactly_one_file(string place, string header)
    {
        GameWithBomb(place);

        var result = _run.Run("set-pref boom 1\nframes 3\n", "--data-dir", Data, "--ads", "disable");

        var text = SingleCrash(result);
        Assert.StartsWith("2026-03-05T10:00:00.0000000+00:00 " + header, text, StringComparison.Ordinal);
        Assert.Contains($"System.InvalidOperationException: {Message}", text, StringComparison.Ordinal);
        // With no remote_config event, the crash must have come before that fetch was reported.
        Assert.Empty(result.OfType("remote_config"));
    }

    private sealed class Bomb : Behaviour
    {
        public static void GoOffIfArmed(GameRuntime runtime)
        {
            if (runtime.Settings.GetInt("boom") == 1)
            {
                // Disarming comes before the throw, so a later frame cannot throw again and leave
                // a second crash.
                runtime.Settings.SetInt("boom", 0);
                throw new InvalidOperationException(Message);
            }
        }

        protected override void Update() => GoOffIfArmed(Runtime);
    }
}
