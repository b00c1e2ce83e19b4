using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>The store's particle looks, applied to a fresh system.</summary>
public static class ParticlePresets
{
    /// <summary>A soft white cloud that swells and fades: a machine's steam, a van's exhaust.</summary>
    public static ParticleSystem Puff(ParticleSystem system)
    {
        system.Duration = 0.5f;
        system.Bursts.Add(new ParticleBurst(0f, 10));
        system.Lifetime = (0.5f, 0.8f);
        system.Speed = (0.6f, 1.4f);
        system.Size = (0.25f, 0.4f);
        system.EndSize = 1.8f;
        system.Spread = 60f;
        system.Drag = 2.5f;
        system.Radius = 0.15f;
        system.Colors = new[] { new Color(1f, 1f, 1f, 0.85f), new Color(0.93f, 0.95f, 1f, 0.85f) };
        system.Shape = Shape.Sphere;
        return system;
    }

    /// <summary>Tiny bright stars that pop and shrink: an upgrade, a coin.</summary>
    public static ParticleSystem Sparkles(ParticleSystem system)
    {
        system.Duration = 0.6f;
        system.Bursts.Add(new ParticleBurst(0f, 16));
        system.Lifetime = (0.4f, 0.7f);
        system.Speed = (2f, 3.5f);
        system.Size = (0.08f, 0.14f);
        system.EndSize = 0f;
        system.Spread = 180f;
        system.Drag = 3f;
        system.MaxSpin = 360f;
        system.Colors = new[] { Color.FromHex("#fff27a"), Color.FromHex("#ffffff"), Color.FromHex("#ffd23f") };
        system.Shape = Shape.Box;
        return system;
    }

    /// <summary>Flat, tumbling paper in party colours that falls: an unlock.</summary>
    public static ParticleSystem Confetti(ParticleSystem system)
    {
        system.Duration = 1f;
        system.Bursts.Add(new ParticleBurst(0f, 60));
        system.Lifetime = (1.4f, 2.2f);
        system.Speed = (4f, 6f);
        system.Size = (0.2f, 0.28f);
        system.Spread = 40f;
        system.Gravity = new Vector3(0f, -4f, 0f);
        system.Drag = 2f;
        system.MaxSpin = 720f;
        system.Colors = new[] { Color.FromHex("#ff5d8f"), Color.FromHex("#ffd23f"), Color.FromHex("#3ec1d3"), Color.FromHex("#7ae582"), Color.FromHex("#a78bfa") };
        system.Shape = Shape.Box;
        system.Proportions = new Vector3(1f, 0.08f, 0.6f);
        return system;
    }
}
