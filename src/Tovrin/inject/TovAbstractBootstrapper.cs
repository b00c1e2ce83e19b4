using Engine.Scenes;

namespace Tovrin.Inject;

/// <summary>
/// The scene component that starts the program: on creation it installs a fresh container as the global
/// injector and lets the derived class register its singletons. It is not injected itself.
/// </summary>
public abstract class TovAbstractBootstrapper : Behaviour
{
    protected override void Awake()
    {
        base.Awake();
        var container = new TovInjectContainer();
        TovInject.SetInjector(container);
        Configure(container);
    }

    protected abstract void Configure(IInjectContainer aContainer);
}
