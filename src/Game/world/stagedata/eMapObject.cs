namespace PlazaStriders.World;

/// <summary>Kind of a placed object; the kind, not the list holding the record, picks the template prefix.</summary>
public enum eMapObject
{
    Invalid = -1,
    Enemy = 0,
    Block = 1,
    Pin = 2,
    Coin = 3,
    ExtraCoin = 4,
    UFO = 5,
    Switch = 6,
    Warp = 7,
    Max = 8,
}
