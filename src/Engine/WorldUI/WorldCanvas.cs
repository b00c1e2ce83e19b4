using Engine.Rendering;
using Engine.Scenes;

namespace Engine.WorldUI;

/// <summary>
/// The root of widgets that stand in the world (an action bar over a supply, a price on a pay spot): its
/// object's XY plane carries them, sized in world units, read from its −Z side (the side its forward looks away
/// from). With <see cref="FaceCamera"/> the plane turns to face the camera whichever way it looks.
/// </summary>
public sealed class WorldCanvas : Behaviour
{
    readonly List<WorldElement> _elements = new();

    public static Registry<WorldCanvas> All => Registry<WorldCanvas>.Current;

    public bool FaceCamera { get; set; }

    /// <summary>The active, enabled widgets under this canvas in drawing order (depth first, parents before children).</summary>
    public IReadOnlyList<WorldElement> GatherElements()
    {
        _elements.Clear();
        SceneObject.GetComponentsInChildren(_elements);
        for (int i = _elements.Count - 1; i >= 0; i--)
            if (!_elements[i].IsActiveAndEnabled || _elements[i].Canvas != this) _elements.RemoveAt(i);
        return _elements;
    }

    protected override void OnEnable() => All.Add(this);
    protected override void OnDisable() => All.Remove(this);
}
