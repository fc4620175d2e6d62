/*
 * Tests the message tables and their placeholder replacement. A table is text with one message per
 * line, an integer id followed by parts separated by "|", which AddTable reads into
 * MessageManager. GetMessage and ToMessage look a message up and fill placeholders of the form
 * "[%0001]" from two stores of codes, the user codes, which are used up, and the global codes,
 * which stay. Each test runs in its own headless world, so tables and codes start empty.
 */
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Messages;

public class MessageTableTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Looked up on each use, so the manager is created inside the world that _host has already set
    /// up.
    /// </summary>
    private MessageManager M => MessageManager.instance;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The text before the first "|" is the id, and later bars become line breaks: "12|a||b" gives
    /// "a", an empty line and "b". Of two lines with the same id the first is kept.
    /// </summary>
    [Theory]
    [InlineData("12|word|second", 12, "word\nsecond")]
    [InlineData("12", 12, "")]
    [InlineData("12|", 12, "")]
    [InlineData("12|a||b", 12, "a\n\nb")]
    [InlineData("12|crlf\r\n13|next", 12, "crlf")]
    [InlineData("\uFEFF12|after a byte order mark", 12, "after a byte order mark")]
    [InlineData("12|first\n12|second", 12, "first")]
    [InlineData("note|not a message\n12|kept", 12, "kept")]
    [InlineData("-4|negative ids are ids", -4, "negative ids are ids")]
    public void LinesBecomeMessages(string file, int id, string message)
    {
        M.AddTable(file);
        Assert.Equal(message, M.GetMessage(id, true));
    }

    [Fact]
    public void SkippedLinesAndUnknownIdsGiveNothing()
    {
        // Four lines that yield no message: an id that is no number, a blank line, a fractional id
        // and an empty id.
        M.AddTable("x|one\n\n 3.5|two\n|three");
        Assert.Equal(0, M.count);
        Assert.Equal("", MessegeManagerUtility.ToMessage(77));
    }

    [Fact]
    public void ALaterFileDoesNotOverrideAnEarlierId()
    {
        M.AddTable("5|old");
        M.AddTable("5|new\n6|six");
        Assert.Equal("old", M.GetMessage(5, false));
        Assert.Equal("six", M.GetMessage(6, false));
        M.Clear();
        Assert.Equal("", M.GetMessage(5, false));
    }

    [Fact]
    public void ArgumentsFillTheirPlaceholdersAndAreUsedUp()
    {
        // The number in a placeholder is the argument's index from zero, so [%0001] takes "B" and
        // may occur more than once.
        M.AddTable("40|[%0001] [%0000] [%0001]");
        Assert.Equal("B A B", MessegeManagerUtility.ToMessage(40, new[] { "A", "B" }));
        Assert.Equal(0, M.userControlCode.count);
        // The arguments were consumed by the call before, so the placeholders now stay as text.
        Assert.Equal("[%0001] [%0000] [%0001]", MessegeManagerUtility.ToMessage(40));
    }

    [Fact]
    public void APlaceholderWithoutArgumentStaysAndUnusedArgumentsWait()
    {
        M.AddTable("41|only [%0002] here\n42|[%0000]+[%0001]");
        // "A" and "B" are codes 0 and 1, and the message asks for 2. Nothing is replaced, so both
        // remain stored and fill the next message, 42.
        Assert.Equal("only [%0002] here", MessegeManagerUtility.ToMessage(41, new[] { "A", "B" }));
        Assert.Equal(2, M.userControlCode.count);
        Assert.Equal("A+B", MessegeManagerUtility.ToMessage(42));
        Assert.Equal(0, M.userControlCode.count);
    }

    [Fact]
    public void ArgumentsCanBeOtherMessages()
    {
        M.AddTable("90|LEVEL\n43|[%0000]!");
        // An integer argument is taken as a message id, so 90 becomes "LEVEL" before it is
        // inserted.
        Assert.Equal("LEVEL!", MessegeManagerUtility.ToMessage(43, new[] { 90 }));
    }

    [Theory]
    [InlineData("[%a123]")]
    [InlineData("[%12]")]
    [InlineData("[0001]")]
    [InlineData("%0001")]
    public void TextThatIsNoPlaceholderStays(string text)
    {
        M.AddTable("44|" + text);
        // Codes 1 and 123 are present so that a looser match of texts such as "[0001]" or
        // "[%a123]" would alter them.
        M.userControlCode.Add(1, "X");
        M.userControlCode.Add(123, "Y");
        Assert.Equal(text, M.GetMessage(44, true));
    }

    [Fact]
    public void GlobalCodesPersistAndUserCodesWinFirst()
    {
        M.AddTable("45|[%0007]/[%0008]");
        M.globalControlCode.Add(7, "g7");
        M.globalControlCode.Add(8, "g8");
        M.userControlCode.Add(8, "u8");
        // Code 8 exists in both stores and the user's value wins. That use removes it, so the
        // second call falls back to "g8", while code 7 is answered from the global store both
        // times.
        Assert.Equal("g7/u8", M.GetMessage(45, true));
        Assert.Equal("g7/g8", M.GetMessage(45, true));
        // With false the message comes back raw, its placeholders untouched.
        Assert.Equal("[%0007]/[%0008]", M.GetMessage(45, false));
    }

    [Fact]
    public void AddingACodeAgainReplacesIt()
    {
        var store = new ControlCodeStore();
        store.Add(3, "one");
        store.Add(3, "two");
        Assert.Equal(1, store.count);
        Assert.Equal("two two", store.Replace("[%0003] [%0003]", false));
        store.Remove(3);
        Assert.False(store.Contains(3));
    }

    /// <summary>
    /// Max has no language code, so its file name begins directly with the underscore.
    /// </summary>
    [Theory]
    [InlineData(MessageManager.eLanguage.US, "US_msg_game")]
    [InlineData(MessageManager.eLanguage.JP, "JP_msg_game")]
    [InlineData(MessageManager.eLanguage.Max, "_msg_game")]
    public void FileNamesFollowTheLanguageCode(MessageManager.eLanguage language, string name)
        => Assert.Equal(name, MessageManager.GetResourceFileName(language, MessageManager.eResourceType.Game));

    [Fact]
    public void OtherResourceTypesHaveNoFile()
    {
        Assert.Equal("", MessageManager.GetResourceFileName(MessageManager.eLanguage.US, MessageManager.eResourceType.Max));
        // A value outside the enum gives an empty code instead of an exception.
        Assert.Equal("", MessageManager.GetLanguageCode((MessageManager.eLanguage)(-1)));
    }
}
