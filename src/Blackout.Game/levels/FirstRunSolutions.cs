using Blackout.Game.Levels.Solving;

namespace Blackout.Game.Levels;

/// <summary>Registers the solutions of the first two levels by template name.</summary>
public static class FirstRunSolutions
{
    public static void Register()
    {
        LevelSolutions.Register(L1Template.Name, L1Solution.Create);
        LevelSolutions.Register(L2Template.Name, L2Solution.Create);
    }
}
