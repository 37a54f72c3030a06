/*
 * Checks that ServiceLocator holds one service per type, from the first registration until that
 * type is unregistered. Thing registers itself through the shared Instance. The tests read it back
 * with GetService, which logs and throws when nothing is registered, or with TryGetService, which
 * returns false.
 */
using Drovanik.Game.Core;

namespace Drovanik.Game.Tests.Core;

public sealed class ServiceLocatorTests : IDisposable
{
    readonly EngineFixture fx = new();

    public ServiceLocatorTests() => Drovanik.Game.Flow.GameManager.BuildSharedServices(new Drovanik.Game.Flow.GameOptions { FetchRemoteConfig = false });

    sealed class Thing : IService
    {
        public void RegistService() => ServiceLocator.Instance.RegistService(this);
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void An_unregistered_lookup_logs_and_raises()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => ServiceLocator.Instance.GetService<Thing>());
        var expected = $"{typeof(Thing).FullName} is not registered with ServiceLocator";
        Assert.Equal(expected, ex.Message);
        Assert.True(fx.Logs.Contains(expected));
    }

    [Fact]
    public void The_first_registration_wins_and_unregistering_clears_the_type()
    {
        var first = new Thing();
        first.RegistService();
        new Thing().RegistService();
        Assert.Same(first, ServiceLocator.Instance.GetService<Thing>());

        // Unregistering goes by type: another Thing, itself never registered, removes the entry
        // that holds first.
        ServiceLocator.Instance.UnregistService(new Thing());
        Assert.False(ServiceLocator.Instance.TryGetService<Thing>(out _));
    }
}
