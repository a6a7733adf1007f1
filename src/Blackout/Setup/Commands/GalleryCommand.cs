using System.Globalization;
using Blackout.Automation.Capture;
using Blackout.Automation.Commands;
using Blackout.Automation.Driver;
using Blackout.Engine.Rendering;
using Blackout.Game.Frame;

namespace Blackout.Setup.Commands;

/// <summary>
/// <c>gallery DIR</c> (and <c>blackout --gallery DIR</c>): one PNG per level of the order, its screen one
/// second after its first frame, named by level number and template (<c>03-L47.png</c>), so the whole game
/// can be looked at in one folder.
/// </summary>
public sealed class GalleryCommand(string directory) : ScriptCommand
{
    /// <summary>Frames between loading a level and its picture: one second at 60 per second.</summary>
    public const int SettleFrames = 60;

    private int _level;
    private int _count;
    private int _wait;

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
        Directory.CreateDirectory(directory);
        _count = GameController.instance.GetLevelCount();
        return _count == 0 ? StepStatus.Done : LoadNext(context);
    }

    public override StepStatus Step(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (--_wait > 0)
        {
            return StepStatus.Running;
        }
        var controller = GameController.instance;
        var template = controller.LevelDict.TryGetValue(_level, out var t) ? t : "level";
        var file = Path.Combine(directory, string.Create(CultureInfo.InvariantCulture, $"{_level:00}-{Safe(template)}.png"));
        var frame = context.Runtime.Services.Get<IScreenCapture>()!.Capture();
        PngFile.Write(frame, file);
        context.Events.Emit("screenshot", ("file", file), ("width", frame.Width), ("height", frame.Height), ("level", _level));
        return _level >= _count ? StepStatus.Done : LoadNext(context);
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
