namespace PlazaStriders.Engine;

/// <summary>What one entry of a camera's draw list is.</summary>
public enum DrawKind : byte
{
    /// <summary>One mesh renderer.</summary>
    Mesh,
    /// <summary>An instance batch (a crowd, coins, shadows, a particle system).</summary>
    Instanced,
    /// <summary>A text mesh.</summary>
    Text,
}
