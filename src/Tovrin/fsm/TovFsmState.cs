using Engine.Scenes;

namespace Tovrin.Fsm;

/// <summary>The base of a state's component. The agent calls these; each does nothing here.</summary>
public abstract class TovFsmState : Behaviour
{
    /// <summary>Once, when the agent makes the state, with the agent's object.</summary>
    public virtual void Create(SceneObject aAgentObject)
    {
    }

    public virtual void Enter()
    {
    }

    /// <summary>Every frame while the state is current.</summary>
    public virtual void Execute()
    {
    }

    public virtual void Exit()
    {
    }
}
