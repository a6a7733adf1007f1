namespace Blackout.Game.UI;

/// <summary>Settings of the shared widget framework, kept for content that carries them; nothing reads them.</summary>
public sealed class NimboSettings
{
    public bool autoSpriteImporterSettings = true;
    public bool enableLogcat = true;
}
