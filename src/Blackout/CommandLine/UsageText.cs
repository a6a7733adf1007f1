/*
 * Keeps the whole help page as one constant. Nothing in it is computed: defaults, option names,
 * script commands and exit codes are typed by hand, so they have to be edited together with the
 * code that implements them. For instance, the --data-dir entry mirrors two places: WindowRun
 * falls back to the default data folder, while HeadlessRun passes a missing folder on as null.
 */
namespace Blackout.CommandLine;

/// <summary>The text of <c>blackout --help</c>.</summary>
public static class UsageText
{
    /// <summary>
    /// The raw literal drops the indentation of its closing quotes from each line, so "Usage:"
    /// prints at the left edge and the option names two spaces in. A line of text indented less
    /// than those quotes does not compile. The line break before the closing quotes is not part of
    /// the value, so the text ends without a newline. It is not interpolated, so braces would print
    /// as they stand.
    /// </summary>
    public const string Text = """
        Usage:
          blackout [options]                               play in a window
          blackout --headless --script FILE [options]      run a script with no window, as fast as possible

        Options:
          --script FILE      input script to run; in a window it is replayed in real time
          --events FILE|-    write the event log (JSON lines) to FILE, or to standard output with -
          --headless         no window: fixed 1/60 s frames, no sound
          --size WxH         screen size in pixels (headless; default 1080x1920)
          --data-dir DIR     folder for settings and logs (default: the user data folder in a window;
                             headless runs keep settings in memory unless this is given)
          --offline          start with the network unreachable
          --developer        build the developer level panel into the game (a small button, bottom left)
          --seed N           seed of the game's random numbers (default 1)
          --frames N         stop after N frames (a script not finished by then fails)
          --screenshot FILE  headless: render --frames N frames (default 60) and write the last one as a PNG
          --gallery DIR      headless: one PNG per level of the order, 1 s after its first frame, one per
                             hint page (under DIR/hints) and one per popup (ads off unless --ads is given)
          --playthrough      headless: play every level in order by its solution, as a player would (through the
                             splash, intro and ads); prints a table and exits 0 only when every level was won
          --laps N           with --playthrough: go round all the levels N times in one process
          --demo NAME        open a developer scene instead of the game: ui, physics, sound, intro, levels or widgets
          --ads MODE         ad mode: enable, disable or test (over the build settings)
          --remote-config URL, --analytics-collector URL, --world-time-host URL
                             service addresses over the build settings
          --version          show the game's version
          --help             show this text

        Script commands (one a line, # starts a comment; X Y are window pixels from the top-left, y down;
        S are seconds of game time):
          wait S · frames N · until EVENT [key=value ...] [timeout S] · press X Y · move X Y · release X Y
          tap X Y · hold X Y S · drag X1 Y1 X2 Y2 S · swipe X1 Y1 X2 Y2 [S] · tap-on Q · press-on Q
          release-on Q · drag-on Q DX DY S · query Q · screenshot FILE · key NAME · offline on|off
          focus off|on · set-pref KEY VALUE · quit

        Exit codes: 0 ok, 1 an expectation failed, 2 bad argument or script line, 3 the game threw,
        4 no display for the window.
        """;
}
