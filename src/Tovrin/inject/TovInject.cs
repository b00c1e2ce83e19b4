namespace Tovrin.Inject;

/// <summary>The global injector, installed by the bootstrapper when it is created.</summary>
public static class TovInject
{
    static IInjector? _injector;

    public static IInjector? Injector => _injector;

    /// <summary>The injector as a container, or null when it is not one.</summary>
    public static IInjectContainer? Container => _injector as IInjectContainer;

    public static void SetInjector(IInjector? aInjector) => _injector = aInjector;

    public static T Inject<T>(T aObject) where T : class => Current.Inject<T>(aObject);

    /// <summary>For engine components; the same as <see cref="Inject{T}"/>.</summary>
    public static T InjectMono<T>(T aObject) where T : class => Current.Inject<T>(aObject);

    static IInjector Current =>
        _injector ?? throw new InvalidOperationException("No injector is set: the bootstrapper has not been created yet.");
}
