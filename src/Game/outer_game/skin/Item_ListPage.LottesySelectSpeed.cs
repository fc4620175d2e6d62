namespace PlazaStriders.OuterGame;

public sealed partial class Item_ListPage
{
    /// <summary>
    /// How long the lottery frame rests on a slot while the steps left lie in [<see cref="min"/>, <see cref="max"/>]:
    /// quick at first, slower towards the stop.
    /// </summary>
    public record struct LottesySelectSpeed(int min, int max, float time);
}
