/*
 * Opens the common and error dialogs in a headless world and answers them through simulated taps
 * and keys. The constructor loads messages and dialog canvases, then each test starts a routine
 * with Co.Run and steps the host until it ends or a frame limit is reached. The common dialog's
 * opening routine ends once it is open, and the answer is read from its result; the error dialog's
 * routine lasts until the player has answered.
 */
using System.Collections;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Shell;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Shell;

/// <summary>The common and error dialogs as a player meets them: opened, answered with a button or the back key.</summary>
public sealed class DialogTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _previous = Application.contentPath;

    public DialogTests()
    {
        // The content path must point at the repository's assets before messages and canvases are
        // loaded from it, and the coroutine manager is created before the first routine starts.
        Application.contentPath = RepositoryRoot.assets;
        _ = CoroutineManager.instance;
        MessageManager.instance.LoadAll();
        Finish(Co.Run(BootCanvases.LoadDialogs()));
    }

    public void Dispose()
    {
        Application.contentPath = _previous;
        _host.Dispose();
    }

    /// <summary>
    /// Fails the test if the routine outlasts the frame limit, so a dialog that hangs cannot stall
    /// the run.
    /// </summary>
    private void Finish(IEnumerator? routine, int frames = 120)
        => Assert.True(_host.StepUntil(() => !Co.IsRun(routine), frames), "the routine did not end");

    private Menu_Common Common => MenuManager.Get<Menu_Common>(CommonCanvasTemplate.NAME)!;

    private void Answer(string? button)
    {
        // No button name means the back key, here Escape. The wait for closing is not asserted, so
        // callers check isOpen themselves.
        if (button == null) _host.PressKey(KeyCode.Escape);
        else Assert.True(UITap.Tap(_host, Common.sceneObject, button), $"no {button} to press");
        _host.StepUntil(() => !Common.isOpen, 60);
    }

    [Theory]
    // form, what the player presses (none: the back key), the result
    [InlineData(false, "OkButton", Menu_Common.eResult.Ok)]
    [InlineData(false, null, Menu_Common.eResult.Back)]
    [InlineData(true, "YesButton", Menu_Common.eResult.Ok)]
    [InlineData(true, "BackButton", Menu_Common.eResult.Back)]
    [InlineData(true, null, Menu_Common.eResult.Back)]
    public void TheCommonDialogReportsHowItWasClosed(bool yes_back, string? press, Menu_Common.eResult expected)
    {
        Finish(Co.Run(yes_back ? Common.OpenYesBack("Title", "Message", "Yes", "No") : Common.OpenOnlyOk("Title", "Message", "")));
        Assert.True(Common.isOpen);
        // The result is Invalid while the dialog waits, which keeps an answer from an earlier
        // opening from being mistaken for this one.
        Assert.Equal(Menu_Common.eResult.Invalid, Common.result);

        Answer(press);

        Assert.False(Common.isOpen);
        Assert.Equal(expected, Common.result);
    }

    [Fact]
    public void TheBackKeyDoesNothingWhileTheDialogAnimatesIn()
    {
        var opening = Co.Run(Common.OpenOnlyOk("", "Message", ""));
        // One frame starts the opening, so the key arrives while the dialog is still animating.
        _host.Step();
        _host.PressKey(KeyCode.Escape);
        Finish(opening);
        // Thirty further frames would reveal a key press that was remembered and acted on late.
        _host.Step(30);
        Assert.True(Common.isOpen, "the back key closed the dialog while it was still coming in");
        Assert.Equal(Menu_Common.eResult.Invalid, Common.result);
    }

    [Fact]
    public void EmptyCaptionsComeFromTheMessageTableAndAnEmptyTitleHidesItsRow()
    {
        Finish(Co.Run(Common.OpenYesBack("", "Message", "", "")));
        Assert.Equal(MessegeManagerUtility.ToMessage(Menu_Common.MESSAGE_OK), Common._yes_text!.text);
        Assert.Equal(MessegeManagerUtility.ToMessage(Menu_Common.MESSAGE_BACK), Common._back_text!.text);
        // The literal captions guard against a table that failed to load, where both sides of the
        // comparisons above could match without being right.
        Assert.Equal(("OK", "Back"), (Common._yes_text.text, Common._back_text.text));
        Assert.False(Common._title_object!.activeSelf);
    }

    [Fact]
    public void TheErrorDialogHoldsItsCallerUntilOkIsPressed()
    {
        var error = MenuManager.Get<Menu_Error>(ErrorCanvasTemplate.NAME)!;
        var wait = Co.Run(Menu_Error.OpenWhile());
        // Far more frames than opening one needs pass without an answer, to show that the caller
        // is held by the player and not by a timer.
        _host.Step(60);
        Assert.True(Co.IsRun(wait) && error.isOpen);

        Assert.True(UITap.Tap(_host, error.sceneObject, "OkButton"));
        Finish(wait, 60);
        Assert.False(error.isOpen);
    }

    /// <summary>
    /// A retry or a collected bonus fades the screen out before the interstitial; offline the interstitial is this
    /// notice, and under the cover its OK could not be pressed and the game stood still.
    /// </summary>
    [Fact]
    public void TheErrorDialogIsAnsweredOverTheFadeCover()
    {
        // The fade must have finished and still cover the screen when the dialog opens; otherwise
        // the tap would not prove that the dialog lies above the cover.
        Finish(Co.Run(FadeManager.instance.FadeStart(FadeManager.eFadeType.Color)), 300);
        Assert.True(FadeManager.instance.IsFade());
        var error = MenuManager.Get<Menu_Error>(ErrorCanvasTemplate.NAME)!;
        var wait = Co.Run(Menu_Error.OpenWhile());
        _host.Step(60);
        Assert.True(UITap.Tap(_host, error.sceneObject, "OkButton"));
        Finish(wait, 60);
        Assert.False(error.isOpen);
    }

    [Fact]
    public void WithoutItsCanvasTheErrorDialogDoesNotHoldAnybody()
    {
        // A fresh world in which LoadDialogs has not run, so the error canvas is absent. The
        // routine must then end within one step, or its caller would wait for a button that does
        // not exist.
        using var fresh = new HeadlessHost();
        _ = CoroutineManager.instance;
        var wait = Co.Run(Menu_Error.OpenWhile());
        fresh.Step();
        Assert.False(Co.IsRun(wait));
    }
}
