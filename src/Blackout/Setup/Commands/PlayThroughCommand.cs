/*
 * Plays a range of levels as a state machine driven once a frame. Starting settles the range and
 * the first level, Waiting holds until that level takes input, and Playing runs its solution until
 * the win event arrives, then goes back to Waiting for the next number. Begin subscribes to the
 * game's events and takes the first step; Step times the frame and hands over to Advance, which
 * deals with a full-screen ad before the phase runs. Any status but Running ends the run, and Step
 * then unsubscribes, stops the runner and writes the table.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Blackout.Automation.Commands;
using Blackout.Automation.Driver;
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;
using Blackout.Services.Ads;

namespace Blackout.Setup.Commands;

/// <summary>
/// <c>play-through [FROM [TO]]</c>: plays the levels in order, FROM (default: the level the game opens, 1 on
/// a first start) to TO (default: the last), each by its solution through injected input, through the curtain,
/// as a player would: the intro is tapped closed, full-screen ads are closed once their countdown allows,
/// nothing is paid for. Every level gives one <c>playthrough</c> event (level, template, result, game seconds,
/// wall milliseconds) and a progress line; the run ends with a table. Any level not won fails the line.
/// </summary>
public sealed class PlayThroughCommand(int? from, int? to) : ScriptCommand
{
    /// <summary>Longest one level may take, start to win, in real (host) seconds.</summary>
    public const float MaxSecondsPerLevel = 150f;

    private readonly List<Row> _rows = [];
    /// <summary>
    /// Number of the level being waited for or played; 0 while the level the game opens itself is
    /// not yet known, until WaitForPlayable takes its number.
    /// </summary>
    private int _level;
    private int _last;
    private int _played;
    private Phase _phase;
    private SolutionRunner? _runner;
    private double _levelStartedAt;
    private long _wallStartedAt;
    private bool _won;
    /// <summary>
    /// Where the press on an ad's close button went down; non-null means its release is still owed
    /// on the next step.
    /// </summary>
    private Vector2? _adPress;
    private bool _tappedIntro;
    private Vector2? _sheetTapAt;
    /// <summary>
    /// Set when the runner is first seen done without a win; SettleSeconds is counted from here, as
    /// it is from _wonAt once a win is in.
    /// </summary>
    private double? _doneAt;
    private double? _wonAt;

    /// <summary>Real seconds a level has to report its win after the solution's last gesture.</summary>
    public const float SettleSeconds = 5f;
    private GameEvents? _events;

    private enum Phase { Starting, Waiting, Playing }

    /// <summary>
    /// One finished attempt. Result is "won", "not won", "timed out", "no solution" or "not
    /// reached"; WriteTable counts wins by the exact word "won".
    /// </summary>
    public sealed record Row(int Level, string Template, string Result, double GameSeconds, double WallMilliseconds, double SlowestFrameMilliseconds);

    // Wall time between two steps of this line: one frame of the game (the driver steps once a frame).
    private long _lastStepAt;
    private int _framesInPlay;
    private double _slowestFrame;

    /// <summary>
    /// The live list that Record appends to, so a reader sees rows arrive during the run; Begin
    /// empties it.
    /// </summary>
    public IReadOnlyList<Row> Rows => _rows;

    public override StepStatus Begin(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _rows.Clear();
        _played = 0;
        _phase = Phase.Starting;
        _events = GameEvents.Of(context.Runtime);
        // Subscribed before the first step so that no win is missed. Step removes the handler when
        // the run ends; the two must stay paired.
        _events.Emitted += OnGameEvent;
        return Step(context);
    }

    private void OnGameEvent(string type, (string Name, object? Value)[] fields)
    {
        // The level number is taken by position, as the first field, and must be an int. A win
        // reported for another level is ignored.
        if (type == "level_won" && fields.Length > 0 && fields[0].Value is int level && level == _level)
        {
            _won = true;
        }
    }

    public override StepStatus Step(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // The steady state's frames: a level's first frames (its load) are not counted.
        var now = Stopwatch.GetTimestamp();
        // The counter moves only while Playing, as the phase test comes first. Steps 1 and 2 of a
        // level are skipped, and step 3 is the first to be measured, from the end of step 2's
        // timestamp to its own.
        if (_phase == Phase.Playing && ++_framesInPlay > 2 && _lastStepAt != 0)
        {
            _slowestFrame = Math.Max(_slowestFrame, Stopwatch.GetElapsedTime(_lastStepAt, now).TotalMilliseconds);
        }
        _lastStepAt = now;
        var status = Advance(context);
        // Success and failure both end here. Clearing _events makes this clean-up run once for
        // each Begin.
        if (status != StepStatus.Running && _events is not null)
        {
            _events.Emitted -= OnGameEvent;
            _events = null;
            _runner?.Stop();
            _runner = null;
            WriteTable(context);
        }
        return status;
    }

    private StepStatus Advance(ScriptContext context)
    {
        // Comes before the phases so that an owed release goes out first and no gesture is started
        // while an ad covers the level.
        if (PassFullScreenAd(context))
        {
            return StepStatus.Running;
        }
        if (!GameController.IsInstanceAlive)
        {
            return Timeout(context, "the main scene is not loaded (no game controller)");
        }
        var controller = GameController.instance;
        switch (_phase)
        {
            case Phase.Starting:
                // A TO beyond the order is cut to its end: with 40 levels, TO 99 plays up to 40.
                _last = Math.Min(to ?? controller.MaxLevel, controller.MaxLevel);
                if (controller.MaxLevel < 1)
                {
                    return context.Fail("play-through: the level order names no level");
                }
                if (from is { } first)
                {
                    if (first > controller.MaxLevel)
                    {
                        return context.Fail($"play-through: there is no level {first} (the last is {controller.MaxLevel})");
                    }
                    _level = first;
                    // A live level that already has this number is kept as it stands; otherwise it
                    // is loaded afresh.
                    if (controller.currentOpenLevel != first || controller.currentLevelController is not { IsAlive: true })
                    {
                        LoadLevelCommand.Open(controller, first);
                    }
                }
                else
                {
                    // The level the game opens itself (through the splash and the intro on a first start).
                    if (controller.currentLevelController is not { IsAlive: true } && !FirstStartUnderWay(context))
                    {
                        // An unlock level below 1 still opens level 1.
                        LoadLevelCommand.Open(controller, Math.Max(1, controller.currentUnlockLevel));
                    }
                    _level = 0;
                }
                BeginLevel(context);
                return StepStatus.Running;
            case Phase.Waiting:
                return WaitForPlayable(context, controller);
            default:
                return Play(context, controller);
        }
    }

    private void BeginLevel(ScriptContext context)
    {
        // Resets what belongs to one level. The clocks start here, before the level is playable,
        // so loading, intro and ads count towards both its reported time and its time limit.
        _doneAt = null;
        _wonAt = null;
        _framesInPlay = 0;
        _slowestFrame = 0;
        _phase = Phase.Waiting;
        _won = false;
        _tappedIntro = false;
        _levelStartedAt = context.Runtime.Time.RealTimeAsDouble;
        _wallStartedAt = Stopwatch.GetTimestamp();
    }

    private StepStatus WaitForPlayable(ScriptContext context, GameController controller)
    {
        var level = controller.currentLevelController is { IsAlive: true } live ? live : null;
        // The number is adopted only once nothing covers the level, so _level stays 0 through the
        // splash and intro.
        if (_level == 0 && level is not null && LevelBaseController.CoveringBlocker(context.Runtime) is null)
        {
            _level = level.LevelNumber;
        }
        // The blocker text serves twice: as the reason in the timeout message and as the sign by
        // which CloseRatingSheet knows its popup.
        var blocker = level is null || level.LevelNumber != _level ? "no level is in play" : SolveLevelCommand.ReadyBlocker(level);
        if (blocker is not null)
        {
            TapIntroClosed(context);
            CloseRatingSheet(context, blocker);
            return Timeout(context, $"level {_level} takes no input: {blocker}");
        }
        // Two lookups: level number to template, then template to solution. When the first fails
        // the template is null, hence the "?" in the row.
        if (!controller.LevelDict.TryGetValue(_level, out var template) || !LevelSolutions.TryGet(template, out var solution))
        {
            Record(context, template ?? "?", "no solution");
            return context.Fail($"play-through: level {_level} ({template}) has no solution");
        }
        _runner = SolutionRunner.Play(context.Runtime, solution);
        _phase = Phase.Playing;
        return StepStatus.Running;
    }

    private StepStatus Play(ScriptContext context, GameController controller)
    {
        var template = controller.LevelDict.TryGetValue(_level, out var name) ? name : "?";
        if (_won)
        {
            // The solution's last gestures finish first (a win can come mid-drag): a finger left down would
            // swallow the next level's first press.
            _wonAt ??= context.Runtime.Time.RealTimeAsDouble;
            // Bounded wait: with a win at 40 s, a runner done at 41 s lets the run go on then,
            // while one still busy at 45 s is stopped.
            if (_runner is { IsDone: false } && context.Runtime.Time.RealTimeAsDouble - _wonAt < SettleSeconds)
            {
                return StepStatus.Running;
            }
            _runner?.Stop();
            _runner = null;
            if (context.Runtime.Input.GetMouseButton(0))
            {
                context.Runtime.Input.Enqueue(InputEvent.MouseUp(context.Runtime.Input.MousePosition));
            }
            // Recorded after the last gestures, so the level's time includes that tail and not
            // just the moment of the win.
            Record(context, template, "won");
            _played++;
            if (_level >= _last)
            {
                return StepStatus.Done;
            }
            // Nothing is loaded here: WaitForPlayable waits until the controller's live level
            // carries the new number, and times out if it never does.
            _level++;
            BeginLevel(context);
            return StepStatus.Running;
        }
        // A win may come a moment after the last gesture (a turn or a fall to finish first).
        if (_runner is { IsDone: true } && controller.currentLevelController is { IsFinishing: false })
        {
            _doneAt ??= context.Runtime.Time.RealTimeAsDouble;
            if (context.Runtime.Time.RealTimeAsDouble - _doneAt > SettleSeconds)
            {
                Record(context, template, "not won");
                return context.Fail($"play-through: level {_level} ({template}) was not won by its solution");
            }
        }
        if (context.Runtime.Time.RealTimeAsDouble - _levelStartedAt > MaxSecondsPerLevel)
        {
            Record(context, template, "timed out");
            return context.Fail($"play-through: level {_level} ({template}) was not won within {MaxSecondsPerLevel:0} s");
        }
        return StepStatus.Running;
    }

    /// <summary>
    /// Keeps the run waiting until the level's clock passes the limit, then records and fails with
    /// the reason given on that last step.
    /// </summary>
    private StepStatus Timeout(ScriptContext context, string what)
    {
        if (context.Runtime.Time.RealTimeAsDouble - _levelStartedAt > MaxSecondsPerLevel)
        {
            var template = GameController.IsInstanceAlive && GameController.instance.LevelDict.TryGetValue(_level, out var t) ? t : "?";
            Record(context, template, "not reached");
            context.Console?.WriteLine($"play-through: {what}");
            return context.Fail($"play-through: {what} after {MaxSecondsPerLevel:0} s (level {_level})");
        }
        return StepStatus.Running;
    }

    // A full-screen ad on screen is closed as a player closes it: a tap on its close button once it shows.
    private bool PassFullScreenAd(ScriptContext context)
    {
        // The release comes before the look at the ad, because the ad may already be gone and the
        // button would stay down.
        if (_adPress is { } at)
        {
            context.Runtime.Input.Enqueue(InputEvent.MouseUp(at));
            _adPress = null;
            return true;
        }
        if (context.Runtime.Services.Get<AdPlatform>()?.ShownAd is not { IsAlive: true } ad)
        {
            return false;
        }
        if (ad.CanClose)
        {
            var centre = ad.CloseButtonScreenRect.Center;
            context.Runtime.Input.Enqueue(InputEvent.MouseDown(centre));
            _adPress = centre;
        }
        // True even while the close button is not offered yet: play is held until the ad has gone.
        return true;
    }

    private void TapIntroClosed(ScriptContext context)
    {
        if (!_tappedIntro)
        {
            // Tried again on later waiting steps until one tap is reported as made, then not again
            // for this level.
            _tappedIntro = SolveLevelCommand.TapIntroClosed(context);
        }
    }

    // The rating sheet asks after a win; a player passing through says "not now" with its close button.
    private void CloseRatingSheet(ScriptContext context, string blocker)
    {
        // Depends on the opening words of the text from SolveLevelCommand.ReadyBlocker; rewording
        // them there stops the sheet from being closed. With a press already down, this branch
        // sends its release instead of a second press.
        if (!blocker.StartsWith("the rating popup", StringComparison.Ordinal) || _sheetTapAt is not null
            || context.Runtime.Scenes.FindObjectOfType<Ruv.Rate.RateManager>() is not { } rate
            || rate.container?.Find("Close") is not { } close || !close.GameObject.ActiveInHierarchy)
        {
            if (_sheetTapAt is { } at)
            {
                context.Runtime.Input.Enqueue(InputEvent.MouseUp(at));
                _sheetTapAt = null;
            }
            return;
        }
        var centre = Engine.Rendering.ScreenBounds.Of(close.GameObject).Center;
        context.Runtime.Input.Enqueue(InputEvent.MouseDown(centre));
        _sheetTapAt = centre;
    }

    /// <summary>
    /// While the splash or intro scene exists the game is still on its way to its own first level,
    /// so Starting does not load one over it.
    /// </summary>
    private static bool FirstStartUnderWay(ScriptContext context) =>
        context.Runtime.Scenes.GetSceneByName(SplashScreen.SceneName) is not null
        || context.Runtime.Scenes.GetSceneByName(IntroScreen.SceneName) is not null;

    private void Record(ScriptContext context, string template, string result)
    {
        var game = context.Runtime.Time.RealTimeAsDouble - _levelStartedAt;
        var wall = Stopwatch.GetElapsedTime(_wallStartedAt).TotalMilliseconds;
        var row = new Row(_level, template, result, Math.Round(game, 3), Math.Round(wall, 1), Math.Round(_slowestFrame, 2));
        _rows.Add(row);
        context.Events.Emit("playthrough", ("level", row.Level), ("template", row.Template), ("result", row.Result),
            ("game_seconds", row.GameSeconds), ("wall_ms", row.WallMilliseconds), ("slowest_frame_ms", row.SlowestFrameMilliseconds));
        context.Console?.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"play-through: level {row.Level} ({row.Template}) {row.Result} in {row.GameSeconds:0.00} s of game time, {row.WallMilliseconds:0} ms"));
        context.Console?.Flush();
    }

    private void WriteTable(ScriptContext context)
    {
        // With no console or no rows, the memory figures and the playthrough_lap event are left
        // out along with the table.
        if (context.Console is not { } console || _rows.Count == 0)
        {
            return;
        }
        console.WriteLine();
        console.WriteLine("level  template   result      game s   wall ms  slowest frame ms");
        foreach (var r in _rows)
        {
            console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Level,5}  {r.Template,-9}  {r.Result,-10}  {r.GameSeconds,6:0.00}  {r.WallMilliseconds,8:0.0}  {r.SlowestFrameMilliseconds,8:0.00}"));
        }
        // What a lap leaves behind: flat from lap to lap in a long run, or something accumulates.
        var runtime = context.Runtime;
        var objects = runtime.Scenes.FindObjectsOfType<Component>(includeInactive: true).Count;
        var tweens = runtime.GetModule<Engine.Tweening.TweenManager>()?.Count ?? 0;
        // The forced collection drops garbage first, so laps are compared by what is still
        // referenced and not by when the collector last ran.
        var managed = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        var resident = Environment.WorkingSet / (1024.0 * 1024.0);
        context.Events.Emit("playthrough_lap", ("levels", _rows.Count), ("objects", objects), ("tweens", tweens),
            ("managed_mb", Math.Round(managed, 1)), ("resident_mb", Math.Round(resident, 1)));
        var won = _rows.Count(r => r.Result == "won");
        var game = _rows.Sum(r => r.GameSeconds);
        // Wall time is turned into seconds for the ratio: 120 s of game time in 4 s reads as 30×,
        // and a zero wall time prints 0 instead of dividing.
        var wall = _rows.Sum(r => r.WallMilliseconds) / 1000.0;
        console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{won} of {_rows.Count} won; {game:0.0} s of game time in {wall:0.00} s ({(wall > 0 ? game / wall : 0):0}× real time)"));
        console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"after the lap: {objects} live components, {tweens} tweens, {managed:0.0} MB managed, {resident:0.0} MB resident"));
        console.Flush();
    }
}
