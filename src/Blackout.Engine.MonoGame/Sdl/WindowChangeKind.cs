namespace Blackout.Engine.MonoGame.Sdl;

/// <summary>What happened to the window.</summary>
internal enum WindowChangeKind
{
    None,
    Moved,
    Resized,
    Minimized,
    Restored,
    FocusGained,
    FocusLost,
}
