namespace PlazaStriders.World;

/// <summary>The plain obstacle: a placed object with no reactions of its own.</summary>
public class Block : MapObject
{
    public override BlockData? GetData() => _data as BlockData;
}
