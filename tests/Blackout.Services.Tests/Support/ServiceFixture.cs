using Blackout.Tests.Shared;

namespace Blackout.Services.Tests.Support;

/// <summary>A data folder of its own, a clock advanced by hand and a log whose lines the test can read.</summary>
public sealed class ServiceFixture() : TestDataFolder("blackout-services-");
