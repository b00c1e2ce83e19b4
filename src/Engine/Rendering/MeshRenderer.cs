using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh through its object's transform with its materials (one a material slot), lit by the main
/// light. It draws only while enabled on an active object.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    Material[] _materials = { new() };

    public static Registry<MeshRenderer> All { get; } = new();

    public Mesh Mesh { get; set; } = Mesh.Of(Shape.Box);

    /// <summary>The primitive drawn; setting it draws that single primitive.</summary>
    public Shape Shape
    {
        get => Mesh.SingleShape ?? Mesh.Pieces[0].Shape;
        set => Mesh = Mesh.Of(value);
    }

    /// <summary>The materials by slot; a piece whose slot is past the end uses the last one.</summary>
    public Material[] Materials
    {
        get => _materials;
        set
        {
            if (value.Length == 0) throw new ArgumentException("A renderer needs at least one material.", nameof(value));
            _materials = value;
        }
    }

    /// <summary>The first material.</summary>
    public Material Material
    {
        get => _materials[0];
        set => _materials[0] = value;
    }

    /// <summary>The first material's colour.</summary>
    public Color Color
    {
        get => _materials[0].Color;
        set => _materials[0].Color = value;
    }

    public bool CastShadows { get; set; } = true;

    public Material MaterialFor(int slot) => _materials[Math.Min(slot, _materials.Length - 1)];

    /// <summary>Whether it stands still, for drawing it merged with the others that do (see <see cref="StaticBatching"/>).</summary>
    internal Stillness Stillness;

    protected override void OnEnable() => All.Add(this);

    protected override void OnDisable()
    {
        All.Remove(this);
        Stillness.Batching?.Leave(this);
        Stillness.Frames = 0;
    }
}
