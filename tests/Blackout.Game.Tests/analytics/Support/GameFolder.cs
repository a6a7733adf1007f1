using Blackout.Tests.Shared;

namespace Blackout.Game.Tests.Analytics.Support;

/// <summary>What outlives one launch of the game: the data folder, the wall clock (moved by hand) and the developer log.</summary>
public sealed class GameFolder() : TestDataFolder("blackout-game-");
