namespace PlazaStriders.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force over the step: Δv = F / m · dt.</summary>
    Force,
    /// <summary>An acceleration over the step, whatever the mass: Δv = a · dt.</summary>
    Acceleration,
    /// <summary>An instant impulse: Δv = J / m.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass: Δv = v.</summary>
    VelocityChange,
}
