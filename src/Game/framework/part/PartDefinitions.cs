/*
 * Names the application's parts; PartManager appends a member's name to "Part_" to find its class.
 */
namespace ZEQ;

public static class PartDefinitions
{
    public enum ePart
    {
        Logo = 0,
        Main = 1,
        Max = 2,
    }
}
