using Engine.Scenes;

namespace Kelvora;

/// <summary>One outcome of an A/B test, chosen by <see cref="RemoteConfig.GetDecision{T}"/>.</summary>
public abstract class Decision : Behaviour
{
    public virtual void Execute() { }
}
