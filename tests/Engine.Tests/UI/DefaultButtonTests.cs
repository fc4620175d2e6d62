using System.Numerics;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Engine.Tests.UI;

/// <summary>Enter / Space (the gamepad's A arrives as Enter) press the default button of the top-most screen.</summary>
public class DefaultButtonTests
{
    /// <summary>A hub with a marked start button and a plain one, and a dialog over it with a dim, a marked OK and a blocker.</summary>
    private sealed class Screens : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly Canvas dialog;
        public readonly Button start, ok;
        public readonly Image dim, blocker;
        public readonly Func<int> startClicks, otherClicks, okClicks;

        public Screens()
        {
            var hub = UIObject.CreateCanvas("Hub", 0);
            (start, startClicks) = UIFixture.CountingButton(hub.transform, "start", new Vector2(540, 400), new Vector2(500, 200));
            start.sceneObject.AddComponent<DefaultButton>();
            (_, otherClicks) = UIFixture.CountingButton(hub.transform, "other", new Vector2(540, 1500), new Vector2(500, 200));

            dialog = UIObject.CreateCanvas("Dialog", 10);
            dim = UIFixture.FullScreenImage(dialog.transform, "dim");
            (ok, okClicks) = UIFixture.CountingButton(dialog.transform, "ok", new Vector2(800, 900), new Vector2(300, 160));
            ok.sceneObject.AddComponent<DefaultButton>();
            blocker = UIFixture.FullScreenImage(dialog.transform, "blocker");
            blocker.raycastTarget = false;
            dialog.sceneObject.SetActive(false);
            host.Step();
        }

        public (int start, int other, int ok) clicks => (startClicks(), otherClicks(), okClicks());

        public void Dispose() => host.Dispose();
    }

    [Theory]
    // what is on screen, the key, clicks on (start, other, ok)
    [InlineData("hub", KeyCode.Return, 1, 0, 0)]
    [InlineData("hub", KeyCode.Space, 1, 0, 0)]
    [InlineData("dialog", KeyCode.Return, 0, 0, 1)]          // the dialog's dim hides the hub's start
    [InlineData("dialog blocked", KeyCode.Return, 0, 0, 0)]  // the dialog is animating: its blocker takes the key
    [InlineData("dialog ok off", KeyCode.Return, 0, 0, 0)]   // not interactable: nothing, and not the hub behind
    [InlineData("hub start off", KeyCode.Space, 0, 0, 0)]
    [InlineData("hub", KeyCode.Escape, 0, 0, 0)]             // not a submit key
    public void TheSubmitKeyClicksTheTopMostReachableDefaultButton(string scene, KeyCode key, int start, int other, int ok)
    {
        using var s = new Screens();
        if (scene.StartsWith("dialog", StringComparison.Ordinal)) s.dialog.sceneObject.SetActive(true);
        if (scene == "dialog blocked") s.blocker.raycastTarget = true;
        if (scene == "dialog ok off") s.ok.interactable = false;
        if (scene == "hub start off") s.start.interactable = false;
        s.host.Step();
        s.host.PressKey(key);
        Assert.Equal((start, other, ok), s.clicks);
    }

    [Fact]
    public void TheButtonIsPressedWhileTheKeyIsDownAndClickedOnItsRelease()
    {
        using var s = new Screens();
        s.host.KeyDown(KeyCode.Return);
        s.host.Step(3);
        Assert.True(s.start.isPressed);
        Assert.Equal(0, s.startClicks());
        s.host.KeyUp(KeyCode.Return);
        s.host.Step();
        Assert.False(s.start.isPressed);
        Assert.Equal(1, s.startClicks());
    }

    [Fact]
    public void ADialogOpenedWhileTheKeyIsHeldCancelsTheClick()
    {
        using var s = new Screens();
        s.host.KeyDown(KeyCode.Return);
        s.host.Step();
        s.dialog.sceneObject.SetActive(true);
        s.host.Step();
        s.host.KeyUp(KeyCode.Return);
        s.host.Step();
        Assert.Equal((0, 0, 0), s.clicks);
        Assert.False(s.start.isPressed);

        s.host.PressKey(KeyCode.Return);
        Assert.Equal((0, 0, 1), s.clicks);
        // Closing the dialog gives the key back to the hub.
        s.dialog.sceneObject.SetActive(false);
        s.host.Step();
        s.host.PressKey(KeyCode.Space);
        Assert.Equal((1, 0, 1), s.clicks);
    }

    [Fact]
    public void AFocusedTextFieldKeepsEnterAndSpaceForItself()
    {
        using var s = new Screens();
        var rt = UIObject.Create("field", s.start.transform.parent, new Vector2(600, 120));
        rt.SetAnchorsAndPivot(Vector2.Zero, new Vector2(0.5f, 0.5f));
        rt.anchoredPosition = new Vector2(540, 960);
        rt.Add<Image>();
        var field = rt.Add<InputField>();
        s.host.Step();
        s.host.Tap(new Vector2(540, 960));
        Assert.True(field.isFocused);
        s.host.PressKey(KeyCode.Space);
        Assert.Equal(0, s.startClicks());
    }
}
