using System.Numerics;

namespace PlazaStriders.World;

/// <summary>A warp block that carries the leader to <see cref="warp_to"/> (stage space).</summary>
public class WarpData : BlockData
{
    public Vector3 warp_to;

    public WarpData() => map_object_type = eMapObject.Warp;

    public override MapObjectData Clone(bool is_new)
    {
        var d = Finish(new WarpData(), is_new);
        d.warp_to = warp_to;
        return d;
    }
}
