/*
 * Checks text entry in an InputField: focus by tapping, typing, the character limit and the end of
 * an edit. Field builds the control with its label and placeholder, and the tests feed taps and
 * keys through the headless host, stepping it so that typed text is taken in before it is read.
 */
using System.Numerics;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The field lies around (540, 960), which is where the tests tap. The returned list gains one
    /// entry for each onEndEdit call, so its length counts finished edits.
    /// </summary>
    private static InputField Field(int limit, out List<string> ended)
    {
        var canvas = UIObject.CreateCanvas("C");
        var rt = UIObject.Create("field", canvas.transform, new Vector2(600, 120));
        rt.Add<Image>();
        var f = rt.Add<InputField>();
        var label = UIObject.Create("Text", rt, new Vector2(580, 100)).Add<Text>();
        var ph = UIObject.Create("Placeholder", rt, new Vector2(580, 100)).Add<Text>();
        ph.text = "Your name";
        f.textComponent = label;
        f.placeholder = ph;
        f.characterLimit = limit;
        var list = new List<string>();
        f.onEndEdit.AddListener(list.Add);
        ended = list;
        return f;
    }

    [Theory]
    // limit, typed, text kept
    [InlineData(5, "abcdefgh", "abcde")]
    [InlineData(0, "abcdefgh", "abcdefgh")]
    [InlineData(3, "ab", "ab")]
    public void TheCharacterLimitHoldsWhileTyping(int limit, string typed, string kept)
    {
        using var host = new HeadlessHost();
        var f = Field(limit, out _);
        host.Step();
        host.Tap(new Vector2(540, 960));
        Assert.True(f.isFocused);
        host.Type(typed);
        host.Step();
        Assert.Equal(kept, f.text);
        host.Type("z");
        host.Step();
        // One more character is kept only where there is room: "abcde" at limit 5 stays, "ab" at
        // limit 3 becomes "abz", and limit 0 means no limit.
        Assert.Equal(limit > 0 ? kept + (kept.Length < limit ? "z" : "") : kept + "z", f.text);
    }

    [Fact]
    public void SettingTextInCodeIsCutToTheLimit()
    {
        using var host = new HeadlessHost();
        var f = Field(4, out _);
        f.text = "longer name";
        Assert.Equal("long", f.text);
        // Lowering the limit cuts text that is already there, without a new assignment.
        f.characterLimit = 2;
        Assert.Equal("lo", f.text);
    }

    [Fact]
    public void BackspaceReturnAndTapAwayEndTheEdit()
    {
        using var host = new HeadlessHost();
        var f = Field(20, out var ended);
        host.Step();
        Assert.True(f.placeholder!.enabled);
        host.Tap(new Vector2(540, 960));
        host.Type("Bob");
        host.Step();
        Assert.False(f.placeholder.enabled);
        // While focused, the label is checked by its start only, so it may show more than the
        // text; after Return it must match exactly.
        Assert.StartsWith("Bob", f.textComponent!.text);
        host.PressKey(KeyCode.Backspace);
        Assert.Equal("Bo", f.text);
        host.PressKey(KeyCode.Return);
        Assert.False(f.isFocused);
        Assert.Equal(new[] { "Bo" }, ended);
        Assert.Equal("Bo", f.textComponent.text);

        host.Tap(new Vector2(540, 960));
        Assert.True(f.isFocused);
        host.Tap(new Vector2(40, 40)); // nothing there: the field loses focus
        Assert.False(f.isFocused);
        // Losing focus ends the edit too, and is reported even though the text did not change.
        Assert.Equal(2, ended.Count);
    }

    [Fact]
    public void ANonInteractableFieldTakesNoFocus()
    {
        using var host = new HeadlessHost();
        var f = Field(20, out _);
        f.interactable = false;
        host.Step();
        host.Tap(new Vector2(540, 960));
        host.Type("x");
        host.Step();
        Assert.False(f.isFocused);
        Assert.Equal("", f.text);
    }
}
