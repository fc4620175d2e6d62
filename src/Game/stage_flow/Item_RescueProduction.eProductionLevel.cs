/*
 * Numbers the praise levels from 0, so Max equals their count.
 */
namespace PlazaStriders.StageFlow;

public sealed partial class Item_RescueProduction
{
    public enum eProductionLevel
    {
        Good = 0,
        Great = 1,
        Excellent = 2,
        Awesome = 3,
        Max = 4,
    }
}
