/*
 * Declares object lookup by compile-time or run-time type, optionally keyed.
 */
namespace Tovrin.Inject;

public interface IServiceLocator
{
    T Resolve<T>(string? aKey = null);
    object Resolve(Type aType, string? aKey = null);
}
