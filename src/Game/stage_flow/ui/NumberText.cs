namespace PlazaStriders.StageFlow;

/// <summary>The strings of small whole numbers, made once: a label that shows a count every frame allocates nothing.</summary>
internal static class NumberText
{
    private static readonly string[] _numbers = Make(1000);

    public static string Of(int value) => (uint)value < _numbers.Length ? _numbers[value] : value.ToString();

    private static string[] Make(int count)
    {
        var numbers = new string[count];
        for (int i = 0; i < count; i++) numbers[i] = i.ToString();
        return numbers;
    }
}
