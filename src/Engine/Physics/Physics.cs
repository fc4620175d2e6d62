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

    /// <summary>
    /// Solve contacts in a repeatable order, so a seeded run gives the same result on worker threads too (Jitter2's
    /// deterministic solver, somewhat slower). Off by default.
    /// </summary>
    public static bool deterministic { get; set; }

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

    /// <summary>
    /// The first collider along the ray within <paramref name="maxDistance"/> whose layer is in
    /// <paramref name="layerMask"/>. Sees the placement of the last physics step. Main thread only.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = true)
    {
        hit = default;
        var w = PhysicsWorld.current;
        return w != null && w.Raycast(origin, direction, maxDistance, layerMask, hitTriggers, out hit);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
        => Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Adds to <paramref name="results"/> every collider overlapping the sphere; returns how many it added.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0, bool hitTriggers = true)
    {
        var w = PhysicsWorld.current;
        return w == null ? 0 : w.OverlapSphere(center, radius, results, layerMask, hitTriggers);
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
