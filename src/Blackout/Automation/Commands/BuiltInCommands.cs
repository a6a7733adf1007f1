/*
 * Registers each command's name, its usage text and a function that turns the arguments of one
 * script line into a ScriptCommand. The functions check the argument count before they read any
 * argument, and report bad input as a ScriptError while the line is parsed, not when the command
 * runs. Several names share one command class: tap and hold differ only in duration, and the "-on"
 * forms take their point from a query instead of coordinates.
 */
using Blackout.Automation.Capture;
using Blackout.Automation.Events;
using Blackout.Automation.Queries;
using Blackout.Automation.Scripting;

namespace Blackout.Automation.Commands;

/// <summary>The script commands every run understands. Coordinates are window pixels (y down), times are seconds.</summary>
public static class BuiltInCommands
{
    /// <summary>Seconds a <c>swipe</c> takes when the line names none.</summary>
    public const float DefaultSwipeSeconds = 0.15f;

    /// <summary>
    /// The index given to each reader is the position after the command name. A point takes two
    /// positions, so in drag the start is read at 0, the end at 2 and the seconds at 4.
    /// </summary>
    public static void AddTo(CommandRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Add("wait", "wait S", a => One(a, () => new WaitCommand(a.Seconds(0, "S"))));
        registry.Add("frames", "frames N", a => One(a, () => new FramesCommand(a.Frames(0, "N"))));
        registry.Add("until", "until EVENT [key=value ...] [timeout S]", ParseUntil);
        registry.Add("press", "press X Y", a => Pointer(a, PointerAction.Press));
        registry.Add("move", "move X Y", a => Pointer(a, PointerAction.Move));
        registry.Add("release", "release X Y", a => Pointer(a, PointerAction.Release));
        // A tap is a hold of zero seconds.
        registry.Add("tap", "tap X Y", a => Exactly(a, 2, () => new HoldCommand(PointSource.At(a.Point(0, "point")), 0f)));
        registry.Add("hold", "hold X Y S", a => Exactly(a, 3, () => new HoldCommand(PointSource.At(a.Point(0, "point")), a.Seconds(2, "S"))));
        registry.Add("drag", "drag X1 Y1 X2 Y2 S", a => Exactly(a, 5, () => DragCommand.Between(a.Point(0, "start"), a.Point(2, "end"), a.Seconds(4, "S"))));
        registry.Add("swipe", "swipe X1 Y1 X2 Y2 [S]", ParseSwipe);
        registry.Add("tap-on", "tap-on Q", a => One(a, () => new HoldCommand(PointSource.On(QueryAt(a, 0)), 0f)));
        registry.Add("press-on", "press-on Q", a => One(a, () => new PointerCommand(PointerAction.Press, PointSource.On(QueryAt(a, 0)))));
        registry.Add("release-on", "release-on Q", a => One(a, () => new PointerCommand(PointerAction.Release, PointSource.On(QueryAt(a, 0)))));
        // DX DY is read as a point but used as an offset from the place the query gives, not as a
        // window position.
        registry.Add("drag-on", "drag-on Q DX DY S", a => Exactly(a, 4, () => DragCommand.By(PointSource.On(QueryAt(a, 0)), a.Point(1, "offset"), a.Seconds(3, "S"))));
        registry.Add("query", "query Q", a => One(a, () => new QueryCommand(QueryAt(a, 0))));
        // The folder is tried out while the line is parsed, so an unwritable path fails before the
        // script has played up to the screenshot.
        registry.Add("screenshot", "screenshot FILE", a => One(a, () => new ScreenshotCommand(OutputFolder.Check(a, 0, "FILE", isFolder: false))));
        registry.Add("key", "key NAME", a => One(a, () => new KeyCommand(KeyAt(a, 0))));
        registry.Add("offline", "offline on|off", a => One(a, () => new OfflineCommand(a.OnOff(0))));
        registry.Add("focus", "focus off|on", a => One(a, () => new FocusCommand(a.OnOff(0))));
        // KEY must have text, while VALUE may be empty. VALUE is passed on as the whole token,
        // which still tells whether it was quoted.
        registry.Add("set-pref", "set-pref KEY VALUE", a => Exactly(a, 2, () => new SetPrefCommand(NonEmpty(a, 0, "KEY"), a.Tokens[1])));
        registry.Add("quit", "quit", a => Exactly(a, 0, () => new QuitCommand()));
    }

    private static ScriptCommand One(CommandArgs a, Func<ScriptCommand> make) => Exactly(a, 1, make);

    /// <summary>
    /// The count is checked before make runs, so the lambdas can index their arguments without
    /// checking that they exist.
    /// </summary>
    private static ScriptCommand Exactly(CommandArgs a, int count, Func<ScriptCommand> make)
    {
        a.ExpectCount(count);
        return make();
    }

    private static ScriptCommand Pointer(CommandArgs a, PointerAction action) =>
        Exactly(a, 2, () => new PointerCommand(action, PointSource.At(a.Point(0, "point"))));

    private static ScriptCommand ParseSwipe(CommandArgs a)
    {
        a.ExpectCount(4, 5);
        var seconds = a.Count == 5 ? a.Seconds(4, "S") : DefaultSwipeSeconds;
        return DragCommand.Between(a.Point(0, "start"), a.Point(2, "end"), seconds);
    }

    /// <summary>
    /// Reads the event type, then the conditions, then an optional time-out at the end. "until
    /// shown id=3 timeout 5" has four arguments: the last two give 5 seconds, last becomes 2, and
    /// only "id=3" is left as a condition.
    /// </summary>
    private static ScriptCommand ParseUntil(CommandArgs a)
    {
        a.ExpectCount(1, int.MaxValue);
        var type = NonEmpty(a, 0, "EVENT");
        // Catches a line that starts with a condition, which would otherwise be taken as the name
        // of an event to wait for.
        if (type.Contains('=', StringComparison.Ordinal))
        {
            throw new ScriptError($"until: the event type comes first, got \"{type}\" (usage: {a.Usage})");
        }
        var timeout = UntilCommand.DefaultTimeout;
        var last = a.Count;
        // At least three arguments are needed so that the event type itself is never taken for the
        // keyword. Quoting the word keeps it from being read as the keyword.
        if (a.Count >= 3 && a.Text(a.Count - 2) == "timeout" && !a.Tokens[a.Count - 2].Quoted)
        {
            timeout = a.Seconds(a.Count - 1, "the time-out");
            last = a.Count - 2;
        }
        var conditions = new List<(string, string)>();
        for (var i = 1; i < last; i++)
        {
            var word = a.Text(i);
            var eq = word.IndexOf('=', StringComparison.Ordinal);
            // Without this check "timeout=5" would pass as an ordinary condition and the default
            // time-out would apply unnoticed. Quoted, it is accepted as a condition on a key named
            // timeout.
            if (word.StartsWith("timeout=", StringComparison.Ordinal) && !a.Tokens[i].Quoted)
            {
                throw new ScriptError($"until: write the time-out as \"timeout {word[8..]}\", with a space, at the end of the line (usage: {a.Usage})");
            }
            // Refuses a word with no "=" (-1) and one with an empty key (0). An empty value is
            // allowed, and only the first "=" splits, so "a=b=c" gives key "a" and value "b=c".
            if (eq <= 0)
            {
                throw new ScriptError(word == "timeout"
                    ? $"until: timeout needs a number of seconds and must come last (usage: {a.Usage})"
                    : $"until: expected key=value, got \"{word}\" (usage: {a.Usage})");
            }
            conditions.Add((word[..eq], word[(eq + 1)..]));
        }
        return new UntilCommand(new EventMatch(type, conditions), timeout);
    }

    /// <summary>
    /// The parser's error is thrown again with the command's name in front, and the first error is
    /// kept as the inner exception.
    /// </summary>
    private static Query QueryAt(CommandArgs a, int index)
    {
        try
        {
            return QueryParser.Parse(a.Text(index));
        }
        catch (ScriptError e)
        {
            throw new ScriptError($"{a.Name}: {e.Message}", e);
        }
    }

    private static Engine.Key KeyAt(CommandArgs a, int index) =>
        KeyCommand.TryParseName(a.Text(index), out var key)
            ? key
            : throw new ScriptError($"key: unknown key \"{a.Text(index)}\" (names like Escape, Enter, Space, A, 5, F1, Left, back)");

    private static string NonEmpty(CommandArgs a, int index, string what) =>
        a.Text(index).Length > 0 ? a.Text(index) : throw new ScriptError($"{a.Name}: {what} must not be empty");
}
