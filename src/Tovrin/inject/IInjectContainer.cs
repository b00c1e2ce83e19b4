namespace Tovrin.Inject;

public interface IInjectContainer
{
    /// <summary>Every resolution makes a new T.</summary>
    void Register<T>() where T : class, new();

    void Register<TInterface, TClass>(string? aKey = null) where TClass : class, TInterface, new();

    /// <summary>One T, made and injected on the first resolution.</summary>
    void RegisterSingleton<T>() where T : class, new();

    /// <summary>This very instance, handed out as it is (it is not injected).</summary>
    void RegisterSingleton<T>(T aInstance, string? aKey = null) where T : class;

    void RegisterSingleton<TInterface, TClass>(string? aKey = null) where TClass : class, TInterface, new();
}
