using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

/// <summary>Scrolls a belt's texture so the belt looks as if it runs; twice as fast while boosted.</summary>
public sealed class TextureMover : Behaviour, IBoostable
{
    MeshRenderer _renderer = null!;
    int _materialSlot;
    /// <summary>Texture lengths per second.</summary>
    float _speed = 1f;
    float _currentSpeed;

    /// <summary>Wires the object as a scene holds it: a value given replaces the current one, one left out keeps it.</summary>
    public TextureMover Setup(MeshRenderer? renderer = null, int? materialSlot = null, float? speed = null)
    {
        _renderer = renderer ?? _renderer;
        _materialSlot = materialSlot ?? _materialSlot;
        _speed = speed ?? _speed;
        return this;
    }

    protected override void Start() => _currentSpeed = _speed;

    protected override void Update()
    {
        var material = _renderer.Materials[_materialSlot];
        var offset = material.TextureOffset + new Vector2(0f, _currentSpeed * Time.DeltaTime);
        material.TextureOffset = offset.Y >= 1f ? Vector2.Zero : offset;
    }

    public void EnableBoost() => _currentSpeed = _speed * 2f;

    public void DisableBoost() => _currentSpeed = _speed;
}
