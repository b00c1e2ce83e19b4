using Engine.Scenes;

namespace Engine.WorldUI;

/// <summary>Fades everything on its object and below: the alphas of nested groups multiply.</summary>
public sealed class CanvasGroup : Behaviour
{
    float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }
}
