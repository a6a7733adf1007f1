/*
 * Checks that ServiceRegistry makes a service lazily: a factory runs at the first Get, its result
 * is kept for later calls, and a null result is remembered too. The counter made is shared by both
 * registries.
 */
using Xunit;

namespace Blackout.Engine.Tests.Runtime;

public sealed class ServiceRegistryTests
{
    private sealed class Device;

    [Fact]
    public void A_factory_runs_on_first_need_once_and_a_null_from_it_leaves_the_entry_absent()
    {
        var services = new ServiceRegistry();
        var made = 0;
        services.SetFactory(() =>
        {
            made++;
            // Asking for the entry while making it finds none instead of making it again.
            Assert.Null(services.Get<Device>());
            return new Device();
        });
        Assert.Equal(0, made);

        var first = services.Get<Device>();
        Assert.NotNull(first);
        Assert.Same(first, services.Get<Device>());
        Assert.Equal(1, made);

        var failing = new ServiceRegistry();
        failing.SetFactory<Device>(() =>
        {
            made++;
            return null;
        });
        Assert.Null(failing.Get<Device>());
        Assert.Null(failing.Get<Device>());
        // One call from the first registry and one from this: the second Get did not try again.
        Assert.Equal(2, made);
    }
}
