using System.Globalization;
using Blackout.Automation.Capture;
using Blackout.Automation.Commands;
using Blackout.Automation.Driver;
using Blackout.Engine.Rendering;
using Blackout.Engine;
using Blackout.Game.Frame;

namespace Blackout.Setup.Commands;

/// <summary>
/// <c>gallery DIR</c> (and <c>blackout --gallery DIR</c>): one PNG per level of the order, its screen one
/// second after its first frame, named by level number and template (<c>03-L47.png</c>), each of its hint
/// pages under <c>hints/</c> (<c>hints/03-L47-2.png</c>), then one per popup (<c>popup-settings.png</c> …), so
/// the whole game can be looked at in one folder; and every level on one contact sheet (<c>levels.png</c>, in
/// the order's rows of <see cref="SheetColumns"/>).
/// </summary>
public sealed class GalleryCommand(string directory) : ScriptCommand
{
    /// <summary>Frames between loading a level and its picture: one second at 60 per second.</summary>
    public const int SettleFrames = 60;

    /// <summary>Levels in a row of the contact sheet.</summary>
    public const int SheetColumns = 11;

    public const string SheetName = "levels.png";

    /// <summary>Frames a hint page stands before its picture (the screen has no entry animation).</summary>
    public const int HintFrames = 3;

    /// <summary>The subfolder of the hint pages' pictures.</summary>
    public const string HintFolder = "hints";

    private ContactSheet? _sheet;

    private int _level;
    private int _count;
    private int _wait;
    private int _popup = -1;
    private int _hintPage = -1;
    private Action? _close;

    // Each popup: its name, how to open it over level 1, how to close it again.
    private static readonly (string Name, Func<Action?> Open)[] Popups =
    [
        ("hint", OpenHint),
        ("settings", () => Open(SettingScreen.IsInstanceAlive ? SettingScreen.instance : null, s => s.Show(), s => s.screen?.SetActive(false))),
        ("quit", () => Open(QuitGameScreen.IsInstanceAlive ? QuitGameScreen.instance : null, q => q.Show(), q => q.Hide())),
        ("home", () => Open(HomeController.IsInstanceAlive ? HomeController.instance : null, h => h.Show(), h => h.Hide())),
        ("rate", () => Open(GameRuntime.Current?.Scenes.FindObjectOfType<Ruv.Rate.RateManager>(true), r => r.ShowPopup(), r => r.HidePopup())),
        ("toast", () => Open(GameRuntime.Current?.Scenes.FindObjectOfType<Toast>(true), t => t.Show("No internet connection!"), t => t.Hide())),
        ("no_internet", () => Open(NoInternet.IsInstanceAlive ? NoInternet.instance : null, n => n.Show(), n => n.Hide())),
        ("debug_panel", () => Open(GameRuntime.Current?.Scenes.FindObjectOfType<DebugController>(true), d => d.ShowLayout(true), d => d.ShowLayout(false))),
    ];

    public override StepStatus Begin(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!GameController.IsInstanceAlive)
        {
            return context.Fail("gallery: the main scene is not loaded (no game controller)");
        }
        if (context.Runtime.Services.Get<IScreenCapture>() is null)
        {
            return context.Error($"gallery: no screen capture is available ({context.CaptureUnavailableReason ?? "nothing draws in this run"})");
        }
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return context.OutputRefused($"gallery: cannot write to the folder {directory}: {e.Message}");
        }
        _count = GameController.instance.GetLevelCount();
        _sheet = _count == 0 ? null : new ContactSheet(_count, Math.Min(SheetColumns, _count), 216, 384);
        return _count == 0 ? StepStatus.Done : LoadNext(context);
    }

    public override StepStatus Step(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (--_wait > 0)
        {
            return StepStatus.Running;
        }
        if (_popup >= 0)
        {
            var shot = Shoot(context, Path.Combine(directory, $"popup-{Popups[_popup].Name}.png"), ("popup", Popups[_popup].Name));
            _close?.Invoke();
            return shot is null ? StepStatus.Done : NextPopup(context);
        }
        var controller = GameController.instance;
        var template = controller.LevelDict.TryGetValue(_level, out var t) ? t : "level";
        if (_hintPage >= 0)
        {
            if (Shoot(context, Path.Combine(directory, HintFolder, string.Create(CultureInfo.InvariantCulture, $"{_level:00}-{Safe(template)}-{_hintPage + 1}.png")),
                ("level", _level), ("hint", _hintPage + 1)) is null)
            {
                return StepStatus.Done;
            }
            if (NextHintPage())
            {
                return StepStatus.Running;
            }
        }
        else
        {
            if (Shoot(context, Path.Combine(directory, string.Create(CultureInfo.InvariantCulture, $"{_level:00}-{Safe(template)}.png")), ("level", _level)) is not { } frame)
            {
                return StepStatus.Done;
            }
            _sheet?.Add(frame);
            if (OpenHintPages())
            {
                return StepStatus.Running;
            }
        }
        if (_level < _count)
        {
            return LoadNext(context);
        }
        if (_sheet is not null)
        {
            var sheet = _sheet.ToFrame();
            var file = Path.Combine(directory, SheetName);
            _sheet = null;
            if (Write(context, sheet, file) is { } refused)
            {
                return refused;
            }
            context.Events.Emit("screenshot", ("file", file), ("width", sheet.Width), ("height", sheet.Height), ("sheet", _count));
        }
        // The popups are shown over level 1.
        _level = 0;
        LoadNext(context);
        return NextPopup(context);
    }

    // The picture, or null when it could not be written (the run is then ending, as for an unwritable folder).
    private static CapturedFrame? Shoot(ScriptContext context, string file, params (string, object?)[] tags)
    {
        var frame = context.Runtime.Services.Get<IScreenCapture>()!.Capture();
        if (Write(context, frame, file) is not null)
        {
            return null;
        }
        context.Events.Emit("screenshot", [("file", file), ("width", frame.Width), ("height", frame.Height), .. tags]);
        return frame;
    }

    /// <summary>Writes one picture; null when written, else the step that ends the run with the reason.</summary>
    private static StepStatus? Write(ScriptContext context, CapturedFrame frame, string file)
    {
        try
        {
            PngFile.Write(frame, file);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A name of ours that the folder cannot take (a folder or a read-only file of that name there) is
            // the folder's fault, told as clearly as an unwritable folder, not a crash of the game.
            return context.OutputRefused($"gallery: cannot write the picture {file}: {e.Message}");
        }
    }

    // The level's hint screen over it, every page free, from the first page on.
    private bool OpenHintPages()
    {
        if (GameController.instance.currentLevelController is not { _hintCanvas: { } canvas, hintScreen: not null })
        {
            return false;
        }
        canvas.SetActive(true);
        _hintPage = 0;
        _wait = HintFrames;
        return true;
    }

    private bool NextHintPage()
    {
        if (GameController.instance.currentLevelController is not { _hintCanvas: { } canvas, hintScreen: { } screen })
        {
            _hintPage = -1;
            return false;
        }
        if (++_hintPage < screen.PageCount)
        {
            screen.ShowPageForLook(_hintPage);
            _wait = HintFrames;
            return true;
        }
        canvas.SetActive(false);
        _hintPage = -1;
        return false;
    }

    private StepStatus NextPopup(ScriptContext context)
    {
        while (++_popup < Popups.Length)
        {
            _close = Popups[_popup].Open();
            if (_close is not null)
            {
                _wait = SettleFrames;
                return StepStatus.Running;
            }
        }
        return StepStatus.Done;
    }

    private static Action? Open<T>(T? screen, Action<T> show, Action<T> hide) where T : class
    {
        if (screen is null)
        {
            return null;
        }
        show(screen);
        return () => hide(screen);
    }

    // The hint pages as a player sees them after the first hint was paid for.
    private static Action? OpenHint()
    {
        if (GameController.instance.currentLevelController is not { _hintCanvas: { } canvas })
        {
            return null;
        }
        canvas.SetActive(true);
        return () => canvas.SetActive(false);
    }

    private StepStatus LoadNext(ScriptContext context)
    {
        _level++;
        var controller = GameController.instance;
        controller.DestroyLevel();
        if (HomeController.IsInstanceAlive)
        {
            HomeController.instance.Hide();
        }
        controller.LoadLevel(_level);
        _wait = SettleFrames;
        return StepStatus.Running;
    }

    // Template names are ours, but a file name is built from them: keep letters, digits, '_' and '-'.
    private static string Safe(string name) =>
        string.Concat(name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_'));
}
