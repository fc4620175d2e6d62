namespace PlazaStriders.Engine;

/// <summary>The draw lists of one frame: a pass per enabled camera, lowest depth first.</summary>
public sealed class RenderFrame
{
    internal CameraPass[] passes = new CameraPass[2];

    public int passCount { get; internal set; }
    public CameraPass this[int index] => passes[index];

    /// <summary>Draw calls of the frame (one per entry of every pass; a whole batch is one).</summary>
    public int drawCalls
    {
        get
        {
            int n = 0;
            for (int i = 0; i < passCount; i++) n += passes[i].itemCount;
            return n;
        }
    }

    public int instanceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < passCount; i++) n += passes[i].instanceCount;
            return n;
        }
    }
}
