namespace Blackout.Automation.Scripting;

/// <summary>One word of a script line; <see cref="Quoted"/> when any part of it was written in double quotes.</summary>
public readonly record struct ScriptToken(string Text, bool Quoted);
