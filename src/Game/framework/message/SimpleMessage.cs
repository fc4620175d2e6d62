using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace ZEQ;

/// <summary>
/// Fills the text label on its own object with message <see cref="MessageID"/>, when made and each time it is
/// enabled again, so a screen shows the texts of the current table whenever it opens.
/// </summary>
public sealed class SimpleMessage : Behaviour
{
    public int MessageID = -1;

    protected override void Awake()
    {
        // An enabled component is filled by OnEnable right after; fetch once, so one-shot arguments are not spent twice.
        if (!enabled) UpdateMessage();
    }

    protected override void OnEnable() => UpdateMessage();

    /// <summary>Fetches the message again (after the id or the table changed).</summary>
    public void UpdateMessage()
    {
        var label = sceneObject.GetComponent<Text>();
        if (label != null) label.text = MessageManager.instance.GetMessage(MessageID, true);
    }
}
