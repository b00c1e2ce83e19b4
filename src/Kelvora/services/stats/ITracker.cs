namespace Kelvora;

/// <summary>An adapter that sends events; the event name is the name of the enumeration value.</summary>
public interface ITracker
{
    void Track<T>(T aId) where T : Enum;
    void Track<T>(T aId, string aName, object aValue) where T : Enum;
    void Track<T>(T aId, (string, string)[] aProperties) where T : Enum;
}
