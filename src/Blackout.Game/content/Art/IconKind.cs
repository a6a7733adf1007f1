namespace Blackout.Game.Content.Art;

/// <summary>The HUD's icons, drawn like the shapes.</summary>
public enum IconKind
{
    Hint,
    Reset,
    Home,
    Settings,
    SoundOn,
    SoundOff,
    Music,
    Close,
    Play,
    Lock,
    Skip,
}
