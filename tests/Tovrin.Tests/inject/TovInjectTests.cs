/*
 * Checks the static TovInject entry point and the bootstrapper that installs a container in it.
 * The injector is process-wide state, so the current one is remembered when a test object is made
 * and put back in Dispose, even if the test fails. Sharing the world collection keeps these tests
 * from running in parallel with others in it.
 */
using Engine.Scenes;
using Tovrin.Inject;

namespace Tovrin.Tests.Inject;

[Collection(WorldFixture.Collection)]
public sealed class TovInjectTests : IDisposable
{
    readonly IInjector? _previous = TovInject.Injector;

    public void Dispose()
    {
        TovInject.SetInjector(_previous);
        SceneManager.Reset();
    }

    /// <summary>
    /// Records what it sees while Configure runs, so that the test can prove the order: the
    /// container is already the global injector at that moment.
    /// </summary>
    sealed class Boot : TovAbstractBootstrapper
    {
        public readonly Game Game = new();
        public IInjectContainer? Configured;
        public IInjector? InjectorWhenConfigured;

        protected override void Configure(IInjectContainer aContainer)
        {
            Configured = aContainer;
            InjectorWhenConfigured = TovInject.Injector;
            aContainer.RegisterSingleton(Game);
            aContainer.RegisterSingleton(new LevelManager());
        }
    }

    /// <summary>
    /// Implements IInjector but not IInjectContainer, so TovInject.Container has no container to
    /// show.
    /// </summary>
    sealed class InjectorOnly : IInjector
    {
        public object Inject(Type aType, object aObject) => aObject;
        public T Inject<T>(object aObject) => (T)aObject;
    }

    [Fact]
    public void The_bootstrapper_installs_a_container_before_configuring_it()
    {
        var boot = new SceneObject("Boot").AddComponent<Boot>();

        Assert.IsType<TovInjectContainer>(boot.Configured);
        Assert.Same(boot.Configured, boot.InjectorWhenConfigured);
        Assert.Same(boot.Configured, TovInject.Container);
        var client = TovInject.Inject(new Client());
        Assert.Same(boot.Game, client.Game);
        Assert.Same(boot.Game, TovInject.InjectMono(new Client()).Game);
    }

    [Fact]
    public void The_container_view_is_null_for_an_injector_that_is_not_one()
    {
        var injector = new InjectorOnly();

        TovInject.SetInjector(injector);

        Assert.Same(injector, TovInject.Injector);
        Assert.Null(TovInject.Container);
    }

    [Fact]
    public void Injecting_without_an_injector_fails_clearly()
    {
        // Cleared explicitly, because an injector may have been set before this test began.
        TovInject.SetInjector(null);

        var exception = Assert.Throws<InvalidOperationException>(() => TovInject.Inject(new Client()));

        Assert.Contains("No injector", exception.Message);
    }
}
