using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// Settings shared by every physics world: gravity, the layer collision matrix (layers 0–31) and when to step on
/// worker threads. Changes apply to the running world at once.
/// </summary>
public static class Physics
{
    public const int LayerCount = 32;

    private static Vector3 _gravity = new(0f, -9.81f, 0f);

    // Bit b of entry a: layers a and b collide. Read by the collision filters on worker threads.
    internal static readonly uint[] collisionMasks = NewMasks();

    /// <summary>Steps use Jitter2's worker threads once the world holds at least this many bodies.</summary>
    public static int multithreadMinBodies { get; set; } = 256;

    public static Vector3 gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            var w = PhysicsWorld.current;
            if (w == null) return;
            w.jitter.Gravity = value;
            w.OnGravityChanged();
        }
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (!IsLayer(layer1) || !IsLayer(layer2))
        {
            Debug.LogWarning($"Physics.IgnoreLayerCollision: layers {layer1} and {layer2} must be within 0..31; ignored");
            return;
        }
        uint bit2 = 1u << layer2, bit1 = 1u << layer1;
        if (ignore)
        {
            collisionMasks[layer1] &= ~bit2;
            collisionMasks[layer2] &= ~bit1;
        }
        else
        {
            collisionMasks[layer1] |= bit2;
            collisionMasks[layer2] |= bit1;
        }
        PhysicsWorld.current?.OnLayerMatrixChanged();
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
        => IsLayer(layer1) && IsLayer(layer2) && ((collisionMasks[layer1] >> layer2) & 1u) == 0;

    /// <summary>Every layer collides with every other again (tests and a fresh boot).</summary>
    public static void ResetLayerCollisions()
    {
        Array.Fill(collisionMasks, uint.MaxValue);
        PhysicsWorld.current?.OnLayerMatrixChanged();
    }

    internal static bool LayersCollide(int a, int b) => ((collisionMasks[a] >> b) & 1u) != 0;

    internal static bool IsLayer(int layer) => (uint)layer < LayerCount;

    private static uint[] NewMasks()
    {
        var m = new uint[LayerCount];
        Array.Fill(m, uint.MaxValue);
        return m;
    }
}
