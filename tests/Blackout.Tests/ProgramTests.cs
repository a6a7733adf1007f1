/*
 * Holds at compile time that the tests can reach Program.
 */
using Xunit;

namespace Blackout.Tests;

public sealed class ProgramTests
{
    [Fact]
    public void Program_type_exists() => Assert.NotNull(typeof(Program));
}
