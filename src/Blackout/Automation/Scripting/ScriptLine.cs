using Blackout.Automation.Commands;

namespace Blackout.Automation.Scripting;

/// <summary>A command line of a script: where it is, what it says and the command parsed from it.</summary>
public sealed record ScriptLine(int Number, string Text, string Name, ScriptCommand Command);
