namespace Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons: over one step it changes the velocity by force × step ÷ mass.</summary>
    Force,
    /// <summary>A continuous acceleration: over one step it changes the velocity by acceleration × step, whatever the mass.</summary>
    Acceleration,
    /// <summary>An instant push: changes the velocity by impulse ÷ mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
