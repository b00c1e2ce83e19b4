/*
 * Receives user properties from StatsWrapper.SetUserProperty, which forwards them without
 * queueing.
 */
namespace Kelvora;

public interface IUserProperty
{
    void SetUserProperty(string aKey, string aValue);
}
