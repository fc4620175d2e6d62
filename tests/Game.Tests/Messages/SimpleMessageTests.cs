/*
 * Checks how a SimpleMessage fills the Text on its own object from the MessageManager. The
 * constructor adds two rows to the table, and Label builds a canvas with an object that gets its
 * Text first and its SimpleMessage second. The tests read the label after creation, after enabling
 * again, and with the component disabled.
 */
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.Game.Tests.Messages;

public class SimpleMessageTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MessageManager _messages = MessageManager.instance;

    /// <summary>
    /// In row 8 the second bar becomes a line break, and [%0000] is the slot that argument 0 fills.
    /// </summary>
    public SimpleMessageTests() => _messages.AddTable("7|Play\n8|Level [%0000]|go\n");

    public void Dispose() => _host.Dispose();

    private static (SimpleMessage message, Text label) Label(int id, bool active = true)
    {
        var canvas = UIObject.CreateCanvas("C");
        var rt = UIObject.Create("label", canvas.transform);
        // Set before the component is added, so with active false no message has been fetched when
        // Label returns.
        rt.sceneObject.SetActive(active);
        var label = rt.Add<Text>();
        var message = new SimpleMessage { MessageID = id };
        rt.sceneObject.AddComponent(message);
        return (message, label);
    }

    [Theory]
    [InlineData(7, "Play")]
    [InlineData(8, "Level [%0000]\ngo")]
    [InlineData(99, "")]
    [InlineData(-1, "")]
    public void TheLabelShowsTheMessageAsSoonAsItIsMade(int id, string text)
    {
        Assert.Equal(text, Label(id).label.text);
    }

    [Fact]
    public void EnablingAgainFetchesTheMessageAgainAndUsesOneShotArgumentsOnce()
    {
        var (message, label) = Label(8, active: false);
        Assert.Equal("", label.text);

        // Queued before the activation, because the fetch happens inside SetActive(true).
        _messages.userControlCode.Add(0, "5");
        message.sceneObject.SetActive(true);
        Assert.Equal("Level 5\ngo", label.text);
        Assert.Equal(0, _messages.userControlCode.count);

        message.sceneObject.SetActive(false);
        // The first fetch emptied the arguments, so key 0 can be added again; a 6 in the label
        // proves a new fetch.
        _messages.userControlCode.Add(0, "6");
        message.sceneObject.SetActive(true);
        Assert.Equal("Level 6\ngo", label.text);
    }

    [Fact]
    public void ADisabledComponentFillsItsLabelWhenMade()
    {
        var canvas = UIObject.CreateCanvas("C");
        var rt = UIObject.Create("label", canvas.transform);
        var label = rt.Add<Text>();
        rt.sceneObject.AddComponent(new SimpleMessage { MessageID = 7, enabled = false });
        Assert.Equal("Play", label.text);
    }

    [Fact]
    public void WithoutALabelNothingHappens()
    {
        var o = new SceneObject("no label");
        var message = o.AddComponent<SimpleMessage>();
        message.MessageID = 7;
        message.UpdateMessage();
        Assert.Null(o.GetComponent<Text>());
    }
}
