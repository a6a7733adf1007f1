using Blackout.Engine;
using Blackout.Engine.Rendering;

namespace Blackout.Game.Levels;

/// <summary>What a painted stroke is drawn with: a colour, and optionally a texture.</summary>
public sealed record LineMaterial(Color Color, Texture? Texture = null);
