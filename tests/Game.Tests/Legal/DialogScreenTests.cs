/*
 * Opens the policy, review and licence screens through LegalFixture, presses their buttons by name
 * and checks what closes, what is saved and which pages the browser was asked for. Policy loads
 * the dialogs as the boot does and takes its menu from MenuManager, while the other two screens
 * are rented from the pack and need Initialize before Open. Tap lets thirty frames pass after each
 * press, so a closing screen is done before the next check.
 */
using System.Collections;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Shell;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Legal;

/// <summary>The policy consent, the review request and the licence list: what opens them, what closes them, what they save.</summary>
public sealed class DialogScreenTests : IDisposable
{
    private readonly LegalFixture _f = new();

    public void Dispose() => _f.Dispose();

    private Menu_Policy Policy()
    {
        _f.Finish(BootCanvases.LoadDialogs());
        return MenuManager.Get<Menu_Policy>(PolicyCanvasTemplate.NAME)!;
    }

    private void Tap(MenuBase menu, string button)
    {
        // A missing button fails here under its own name, not later in a check that seems
        // unrelated.
        Assert.True(UITap.Tap(_f.host, menu.sceneObject, button), $"no {button} to press");
        _f.host.Step(30);
    }

    [Fact]
    public void ThePolicyIsAcceptedOnceAndASecondStartSkipsIt()
    {
        var policy = Policy();
        _f.Finish(policy.Open());
        Assert.True(policy.isOpen);
        Tap(policy, "TermsButton");
        Tap(policy, "PolicyButton");
        Assert.Equal([GameConstant.settings.TermsOfUseURL, GameConstant.settings.LisencePolicyURL], _f.browser.opened);
        // Reading the two documents is not consent, so the screen has to stay until OkButton is
        // pressed.
        Assert.True(policy.isOpen);

        Tap(policy, "OkButton");
        Assert.False(policy.isOpen);
        Assert.True(_f.save.isAgreePolicy);

        // Saving must be finished before the restart, because the second start learns of the
        // consent from what was stored.
        _f.FinishSaving();
        _f.Restart();
        var again = Policy();
        IEnumerator open = again.Open();
        // Stepped by hand, so that even a single frame of waiting would fail.
        Assert.False(open.MoveNext(), "the policy screen of a player who accepted did not end at once");
        Assert.False(again.isOpen);
    }

    [Theory]
    // which screen, whether the device's back key closes it
    [InlineData(LicenseCanvasTemplate.NAME, true)]
    [InlineData(AppReviewCanvasTemplate.NAME, false)]
    [InlineData(PolicyCanvasTemplate.NAME, false)]
    public void OnlyTheLicenceListClosesOnTheBackKey(string canvas, bool closes)
    {
        MenuBase menu;
        if (canvas == PolicyCanvasTemplate.NAME) menu = Policy();
        else
        {
            menu = _f.Pack().Rent<MenuBase>(canvas)!;
            _f.Finish(menu.Initialize());
        }
        _f.Finish(menu.Open());
        _f.host.Step();
        _f.host.PressKey(KeyCode.Escape);
        _f.host.Step(30);
        Assert.Equal(!closes, menu.isOpen);
    }

    /// <summary>
    /// A level qualifies when dividing it by 6 leaves 2: 20 does, while 7 leaves 1 and 21 leaves 3.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(14, true)]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void TheReviewIsAskedForOnLevelsTwoAboveAMultipleOfSix(int level, bool asked)
        => Assert.Equal(asked, Menu_AppReview.IsReviewLevel(level));

    [Fact]
    public void ReviewOpensTheStorePageAndStaysLaterCloses()
    {
        var pack = _f.Pack();
        var review = pack.Rent<Menu_AppReview>(AppReviewCanvasTemplate.NAME)!;
        _f.Finish(review.Initialize());
        // The routine is static, yet it has to open the very menu rented above, since the taps
        // below go to that one.
        var wait = Co.Run(Menu_AppReview.OpenWhile());
        _f.host.Step(60);
        Tap(review, "ReviewButton");
        Assert.Equal([GameConstant.settings.StorePageURL], _f.browser.opened);
        // Visiting the store does not end the wait; the caller goes on only after CloseButton.
        Assert.True(review.isOpen && Co.IsRun(wait));

        Tap(review, "CloseButton");
        Assert.False(review.isOpen);
        Assert.False(Co.IsRun(wait));
    }
}
