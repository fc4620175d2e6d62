/*
 * Marks the record as Block and clones by passing Finish a new BlockData.
 */
namespace PlazaStriders.World;

/// <summary>A plain block.</summary>
public class BlockData : MapObjectData
{
    public BlockData() => map_object_type = eMapObject.Block;

    public override MapObjectData Clone(bool is_new) => Finish(new BlockData(), is_new);
}
