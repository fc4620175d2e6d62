using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using PlazaStriders.Platform;
using PlazaStriders.Shell;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Title;

/// <summary>The title's buttons and name field, pressed and typed into as a player does.</summary>
public sealed class TitleButtonTests
{
    /// <summary>
    /// The prologue plays only when three things meet: level 1, not yet seen, and its screen in the
    /// pack. At level 2 an unseen prologue is neither played nor marked as seen.
    /// </summary>
    [Theory]
    // level, prologue seen, a prologue screen in the pack → prologue played, seen afterwards
    [InlineData(1, false, true, true, true)]
    [InlineData(1, false, false, false, false)] // no prologue in the pack: skipped, and still due
    [InlineData(1, true, true, false, true)]
    [InlineData(2, false, true, false, false)]
    public void StartOpensTheStageAfterThePrologueOfTheVeryFirstPlay(int level, bool seen, bool with_prologue, bool played, bool seen_after)
    {
        var pools = with_prologue ? new[] { TestScreens.Pool<RecordingScreen>(Menu_Title.PROLOGUE_NAME, s => s.closesAtOnce = true) } : [];
        using var f = new TitleFixture(new SystemSaveData { level = level, is_show_first_ufo_production = seen }, pools,
            without: with_prologue ? null : [Menu_Title.PROLOGUE_NAME]);
        f.Boot();

        f.Tap("StartButton");
        Assert.True(f.host.StepUntil(() => f.ingame.isOpen, 600), "the in-game menu did not open");

        Assert.False(f.title.isOpen);
        var prologue = f.pack.Rent<RecordingScreen>(Menu_Title.PROLOGUE_NAME);
        // With the prologue left out of the pack there is no screen to rent, and the null counts
        // as zero openings.
        Assert.Equal(played ? 1 : 0, prologue?.opened ?? 0);
        Assert.Equal(seen_after, f.save.is_show_first_ufo_production);
        var leader = f.session.characters!.GetPlayableCharacter()!;
        Assert.True(leader.sceneObject.activeSelf, "the leader stayed hidden after the prologue");
    }

    /// <summary>
    /// Typing goes on at the end of a name the player chose, so "by" turns Bob into Bobby, while
    /// the default name is cleared first. An empty result falls back to the default.
    /// </summary>
    [Theory]
    // saved name, what is typed (backspaces as \b) → saved name
    [InlineData("Player1", "Ada", "Ada")]                              // the default is emptied on the first touch
    [InlineData("Player1", "", "Player1")]                             // nothing typed: the default comes back
    [InlineData("Bob", "by", "Bobby")]
    [InlineData("Bob", "\b\b\b", "Player1")]                           // emptied: the default
    [InlineData("Player1", "abcdefghijklmnopqrstuvwxy", "abcdefghijklmnopqrst")] // 25 typed, 20 kept
    public void TheNameTypedIsSavedAtTheEndOfEditing(string saved, string typed, string expected)
    {
        using var f = new TitleFixture(new SystemSaveData { username = saved, is_show_first_ufo_production = true });
        f.Boot();
        var field = f.title._username_field!;
        Assert.Equal(saved, field.text);

        UITap.Tap(f.host, field);
        // The tap needs a frame to take effect; keys sent before the field has focus would not
        // reach it.
        f.host.Step();
        Assert.True(field.isFocused);
        foreach (char c in typed)
        {
            // Backspace is a key press, not a character, so it takes another way in than the
            // letters. Each input gets its own frame.
            if (c == '\b') f.host.PressKey(KeyCode.Backspace);
            else f.host.Type(c.ToString());
            f.host.Step();
        }
        // Return ends the editing, and that is when the name is saved, so the save is compared
        // only after this step.
        f.host.PressKey(KeyCode.Return);
        f.host.Step();

        Assert.False(field.isFocused);
        Assert.Equal(expected, f.save.username);
        Assert.Equal(expected, field.text);
    }

    /// <summary>
    /// One dialog serves for both the question and the failure message. Yes asks the browser for
    /// the page, and a refusal turns the dialog into its OK-only form; Back closes it without
    /// asking.
    /// </summary>
    [Theory]
    // the button pressed in the question, whether the browser opens the page → page asked for, failure shown
    [InlineData("YesButton", true, true, false)]
    [InlineData("YesButton", false, true, true)]
    [InlineData("BackButton", true, false, false)]
    public void TheOtherGamesAreOfferedThroughTheCommonDialog(string answer, bool browser_opens, bool asked, bool failure_shown)
    {
        using var f = new TitleFixture();
        f.browser.succeeds = browser_opens;
        f.Boot();
        var common = MenuManager.Get<Menu_Common>(CommonCanvasTemplate.NAME)!;

        f.Tap("OtherGameButton");
        WaitForButtons(f, common);
        Assert.Equal(MessegeManagerUtility.ToMessage(Menu_Title.MESSAGE_OTHER_GAME_TITLE), common._title_text!.text);
        Assert.Equal(MessegeManagerUtility.ToMessage(Menu_Title.MESSAGE_OTHER_GAME_TEXT), common._message_text!.text);
        Assert.True(common._yes_back_object!.activeSelf);

        f.Tap(answer, common.sceneObject);
        // Two ends are possible: the dialog has closed, or it shows the OK-only form and takes
        // touches again. The result is not asserted here, because the checks below tell the two
        // apart.
        f.host.StepUntil(() => !common.isOpen || common._onlyok_object!.activeSelf && !common._input_mask!.raycastTarget, 120);
        f.host.Step(30);

        Assert.Equal(asked ? [GameConstant.settings.TorvGmaesURL] : [], f.browser.opened);
        // Yes brings the count of Medium vibrations to 2 and Back leaves it at 1. The failure
        // message adds none: the refused page also ends at 2.
        Assert.Equal(asked ? 2 : 1, f.vibration.Count(Vibration.eType.Medium));
        Assert.Equal(failure_shown, common.isOpen);
        if (!failure_shown) return;

        Assert.True(common._onlyok_object!.activeSelf);
        Assert.Equal(MessegeManagerUtility.ToMessage(Menu_Title.MESSAGE_FAILED_TITLE), common._title_text.text);
        Assert.Equal(MessegeManagerUtility.ToMessage(Menu_Title.MESSAGE_FAILED_TEXT), common._message_text.text);
        f.Tap("OkButton", common.sceneObject);
        Assert.True(f.host.StepUntil(() => !common.isOpen, 60));
        // Closing the failure message must not ask for the page a second time.
        Assert.Single(f.browser.opened);
    }

    /// <summary>
    /// Being open is not enough: while the input mask still catches touches, a tap on a button
    /// would be swallowed.
    /// </summary>
    private static void WaitForButtons(TitleFixture f, Menu_Common common)
        => Assert.True(f.host.StepUntil(() => common.isOpen && !common._input_mask!.raycastTarget, 120), "the dialog did not open");

    [Fact]
    public void TheOptionsButtonOpensAndClosesTheOptionsPanel()
    {
        using var f = new TitleFixture();
        f.Boot();
        var panel = f.title._item_option!;
        Assert.False(panel.isOpen);
        f.Tap("OptionButton");
        // The panel is animated, so its state is read only when nothing plays any more.
        f.host.StepUntil(() => !panel.IsPlaying(), 120);
        Assert.True(panel.isOpen);
        // The open card lies over the button; its own close button (the title's handler) shuts it.
        f.title.OnClickOptionClose();
        f.host.StepUntil(() => !panel.IsPlaying(), 120);
        Assert.False(panel.isOpen);
        Assert.True(f.title.isOpen);
    }

    [Fact]
    public void TheAttachmentButtonClosesTheTitleForTheSkinScreenAndClearsWhatWasNew()
    {
        using var f = new TitleFixture(extra: [TestScreens.Pool<RecordingScreen>(Menu_Title.SKIN_SELECT_NAME)]);
        // The new entry must be in the save before Boot, because the title's badge is checked
        // right after the opening.
        f.save.attachmentReleaseList.Add(new AttachmentSaveData { id = 3, isNew = true });
        f.Boot();
        Assert.True(f.title._notify_get_skin_obj!.isShown);

        f.Tap("SkinButton");
        var skins = f.pack.Rent<RecordingScreen>(Menu_Title.SKIN_SELECT_NAME)!;
        Assert.True(f.host.StepUntil(() => skins.isOpen, 120));
        Assert.False(f.title.isOpen);
        Assert.False(f.title._notify_get_skin_obj.isShown);
        // Leaving for the skin screen clears the mark on the whole list, without any attachment
        // being looked at one by one.
        Assert.All(f.save.attachmentReleaseList, a => Assert.False(a.isNew));
    }

    /// <summary>
    /// A button whose screen is not in the pack must do nothing lasting. The mask is checked as
    /// well as the title, since a title left open behind an active mask would look right and ignore
    /// every touch.
    /// </summary>
    [Fact]
    public void WithoutTheLaterScreensTheirButtonsLeaveTheTitleAsItIs()
    {
        using var f = new TitleFixture(new SystemSaveData { is_show_first_ufo_production = true, day_later_ticks = 0 },
            without: [Menu_Title.SKIN_SELECT_NAME, "Canvas_Spin"]);
        f.Boot();
        f.Tap("SkinButton");
        f.Tap("SpinButton");
        f.host.Step(30);
        Assert.True(f.title.isOpen);
        Assert.False(f.title._input_mask!.raycastTarget, "the spin left the title swallowing touches");
    }

    [Fact]
    public void AContinuedStageGoesStraightBackInWithoutShowingTheTitle()
    {
        using var f = new TitleFixture();
        f.Boot();
        f.Tap("StartButton");
        Assert.True(f.host.StepUntil(() => f.ingame.isOpen, 600));
        f.ingame._Close();

        // Must come before the next opening, which uses it up. Both openings below pass true, so
        // this call alone makes the first go to the stage and the second show the title.
        f.title.EnableContinue();
        f.Open(true);
        Assert.True(f.ingame.isOpen);
        Assert.False(f.title.isOpen);

        // Only once: the next opening shows the title again.
        f.ingame._Close();
        // The in-game menu was closed just above, so finding it closed after this opening means
        // that the title did not start the stage again.
        f.Open(true);
        Assert.True(f.title.isOpen);
        Assert.False(f.ingame.isOpen);
    }
}
