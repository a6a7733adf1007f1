using Blackout.Automation.Commands;
using Blackout.Automation.Driver;
using Blackout.Game.Frame;

namespace Blackout.Setup.Commands;

/// <summary><c>load-level N</c>: as the developer panel does, the level in play goes and level N is created.</summary>
public sealed class LoadLevelCommand(int level) : InstantCommand
{
    public override StepStatus Begin(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!GameController.IsInstanceAlive)
        {
            return context.Fail("load-level: the main scene is not loaded (no game controller)");
        }
        Open(GameController.instance, level);
        return StepStatus.Done;
    }

    /// <summary>Opens <paramref name="level"/> as the developer panel does: the home screen goes, the level in play is replaced.</summary>
    public static void Open(GameController controller, int level)
    {
        ArgumentNullException.ThrowIfNull(controller);
        controller.DestroyLevel();
        if (HomeController.IsInstanceAlive)
        {
            HomeController.instance.Hide();
        }
        controller.LoadLevel(level);
    }
}
