namespace Blackout.Engine.MonoGame.Sdl;

/// <summary>A window event kept for the host to apply between frames (A, B: position or size).</summary>
internal readonly record struct WindowChange(WindowChangeKind Kind, int A, int B);
