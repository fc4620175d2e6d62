using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>What one camera draws in a frame: its matrices, clear and viewport, and its sorted draw list.</summary>
public sealed class CameraPass
{
    internal DrawItem[] items = new DrawItem[64];
    internal InstanceBatch[] batches = new InstanceBatch[8];
    internal int batchCount;

    public Camera camera { get; internal set; } = null!;
    public Matrix4x4 view { get; internal set; }
    public Matrix4x4 projection { get; internal set; }
    public Matrix4x4 viewProjection { get; internal set; }
    public Vector3 cameraPosition { get; internal set; }
    public Quaternion cameraRotation { get; internal set; }
    public Vector3 lightDirection { get; internal set; }
    public Color lightColor { get; internal set; }

    /// <summary>The texture this pass draws into, or none for the game view.</summary>
    public RenderTexture? target { get; internal set; }

    /// <summary>Viewport in game-view pixels from the bottom-left (in the target's pixels when it has one).</summary>
    public int x { get; internal set; }
    public int y { get; internal set; }
    public int width { get; internal set; }
    public int height { get; internal set; }

    public int itemCount { get; internal set; }
    public ref readonly DrawItem this[int index] => ref items[index];

    public int batchCountUsed => batchCount;
    public InstanceBatch Batch(int index) => batches[index];

    /// <summary>Instances drawn by all batches of this pass.</summary>
    public int instanceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < batchCount; i++) n += batches[i].count;
            return n;
        }
    }
}
