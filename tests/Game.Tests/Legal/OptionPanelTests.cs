/*
 * Works the options panel through taps on a headless host and checks what follows in sound,
 * vibration, browser and save file. Place builds the panel, Opened also opens it and lets its
 * motion end, and Tap presses a named button and steps one frame. Tests about saving go through
 * the fixture in a fixed order: tap, FinishSaving, Restart, then read the flag from the reloaded
 * save. Restart replaces the host, so a panel must be opened anew after it.
 */
using System.Numerics;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Platform;
using PlazaStriders.Shell;
using PlazaStriders.Tests.Support;
using ZEQ;
using BGM = ZEQ.SoundManager.eAudioClipType;

namespace PlazaStriders.Game.Tests.Legal;

/// <summary>The title's options panel as a player works it: the switches, what they save, the gear and the links.</summary>
public sealed class OptionPanelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each starts with its own
    /// data folder and empty recorders.
    /// </summary>
    private readonly LegalFixture _f = new();

    public void Dispose() => _f.Dispose();

    // The panel on a canvas of its own, with a gear icon standing in for the title's option button.
    private Item_Option Place()
    {
        var canvas = UIObject.CreateCanvas("Canvas_Title", 50);
        var gear = UIObject.Create("Gear", canvas.transform, new Vector2(100, 100));
        var item = OptionPanelTemplate.Place(canvas.rectTransform, gear, null, null)!;
        _f.host.Step();
        return item;
    }

    /// <summary>
    /// The gear goes on turning after the Open routine has ended, so 30 more frames are stepped to
    /// bring the panel to rest before a test touches it.
    /// </summary>
    private Item_Option Opened()
    {
        var item = Place();
        _f.Finish(item.Open());
        _f.host.Step(30);
        return item;
    }

    /// <summary>
    /// Fails at once when the press finds no target, so a later assertion is not blamed for a
    /// missed tap. The extra frame lets the panel react.
    /// </summary>
    private void Tap(Item_Option item, string button)
    {
        Assert.True(UITap.Tap(_f.host, item.sceneObject, button), $"no {button} to press");
        _f.host.Step();
    }

    private static float MusicVolume => SoundManager.instance.GetVolume(BGM.BGM);

    [Fact]
    public void MusicOffSilencesAtOnceAndStaysOffAfterARestart()
    {
        // Starts from the default volume, so the zero below can only come from the tap.
        SoundManager.instance.SetVolumeDefaultBGM();
        var item = Opened();
        Assert.True(item._button_bgm!.interactable);

        Tap(item, "BgmRow");
        Assert.Equal(0f, MusicVolume);
        // The flag shows the switch's state and does not block the row: a tap on the same row
        // turns the music on again further down.
        Assert.False(item._button_bgm.interactable);
        Assert.Equal("switch_off", item._button_bgm.sceneObject.GetComponent<Image>()!.sprite!.name);

        // No SystemSave is called here, so finding the flag after the restart shows that the music
        // switch saves by itself. The writes must end first, or the new process could read the
        // older file.
        _f.FinishSaving();
        _f.Restart();
        Assert.True(_f.save.isOptionFlag(SystemSaveData.eOptionFlag.BGMOff));
        // What the boot does once the save is read: the music channel starts silent and keeps silent.
        SoundManager.instance.SetVolume(BGM.BGM, 0f);
        // Asking for the default volume must still give 0 while the flag is set.
        SoundManager.instance.SetVolumeDefaultBGM();
        Assert.Equal(0f, MusicVolume);

        var again = Opened();
        Assert.False(again._button_bgm!.interactable);
        Tap(again, "BgmRow");
        Assert.Equal(SoundManager._BGM_VOLUME_DEFAULT, MusicVolume);
        Assert.False(_f.save.isOptionFlag(SystemSaveData.eOptionFlag.BGMOff));
    }

    [Fact]
    public void VibrationReachesTheFileOnlyWithTheNextSaveAndPulsesWhenSwitchedOn()
    {
        var item = Opened();
        Tap(item, "VibrationRow");
        Assert.True(_f.save.isOptionFlag(SystemSaveData.eOptionFlag.VibrationOff));
        Assert.Empty(_f.vibration.pulses);
        Assert.Equal("switch_off", item._button_vibration!.sceneObject.GetComponent<Image>()!.sprite!.name);

        Tap(item, "VibrationRow");
        Assert.Equal([Vibration.eType.Medium], _f.vibration.pulses);
        // This third tap switches vibration off in memory only. FinishSaving gives a write time to
        // land, so the unset flag after the restart shows that none was started.
        Tap(item, "VibrationRow");
        _f.FinishSaving();
        _f.Restart();
        Assert.False(_f.save.isOptionFlag(SystemSaveData.eOptionFlag.VibrationOff));

        // The same change followed by an explicit SystemSave does survive the restart.
        Tap(Opened(), "VibrationRow");
        SaveDataHolder.SystemSave();
        _f.FinishSaving();
        _f.Restart();
        Assert.True(_f.save.isOptionFlag(SystemSaveData.eOptionFlag.VibrationOff));
    }

    [Fact]
    public void ClosingWhileTheGearTurnsTurnsItBackFromWhereItIs()
    {
        var item = Place();
        _f.Finish(item.Open());
        // Six frames leave the gear partway; the range of 10 to 80 degrees makes sure there is
        // still a turn to reverse.
        _f.host.Step(6);
        float at_close = item.GearAngle();
        Assert.InRange(at_close, 10f, 80f);

        _f.Finish(item.Close(false));
        // The Close routine ends before the gear is back, so the state is still Up and the rest of
        // the turn is watched frame by frame.
        Assert.Equal(Item_Option.eOptionButtonState.Up, item.optionButtonState);
        float last = at_close;
        for (int i = 0; i < 30 && item.optionButtonState != Item_Option.eOptionButtonState.None; i++)
        {
            _f.host.Step();
            // The angle may only fall or stay, apart from a small rounding allowance; a jump to 90
            // before turning back would fail here.
            Assert.True(item.GearAngle() <= last + 1e-3f, "the gear went on turning the old way");
            last = item.GearAngle();
        }
        Assert.Equal(Item_Option.eOptionButtonState.None, item.optionButtonState);
        Assert.Equal(0f, item.GearAngle(), 2);

        _f.Finish(item.Open());
        _f.host.Step(30);
        Assert.Equal(90f, item.GearAngle(), 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClosedPanelIsShrunkAwaySoNothingOfItCanBePressed(bool is_immidiate)
    {
        var item = Opened();
        Assert.Equal(Vector3.One, item._trans!.localScale);
        _f.Finish(item.Close(is_immidiate));
        // An animated close is still playing when its routine ends, an immediate one is not. After
        // 30 frames both must be closed at scale 0.
        Assert.Equal(!is_immidiate, item.IsPlaying());
        _f.host.Step(30);
        Assert.False(item.isOpen);
        Assert.Equal(0f, item._trans.localScale.X, 3);
        // The tap's result is ignored on purpose, since a miss is acceptable; what counts is that
        // no address was opened.
        UITap.Tap(_f.host, item.sceneObject, "TermsButton");
        Assert.Empty(_f.browser.opened);
    }

    [Fact]
    public void TheLinksOpenTheAddressesOfTheSettingsAndTheLicenceList()
    {
        var pack = _f.Pack();
        var item = Opened();
        Tap(item, "TermsButton");
        Tap(item, "PrivacyButton");
        Assert.Equal([GameConstant.settings.TermsOfUseURL, GameConstant.settings.LisencePolicyURL], _f.browser.opened);

        // Held so that isOpen is read from this very instance after the tap.
        var license = pack.Rent<Menu_License>(LicenseCanvasTemplate.NAME)!;
        _f.Finish(license.Initialize());
        Tap(item, "LicenseButton");
        _f.host.Step(30);
        Assert.True(license.isOpen);
    }

    [Fact]
    public void TheVersionLineFollowsItsMessage()
    {
        var item = Opened();
        Assert.Equal(MessegeManagerUtility.ToMessage(Item_Option.MESSAGE_VERSION) + Item_Option.applicationVersion, item._version!.text);
        // Only the start is fixed: three numbers such as 1.2.3, with anything allowed after them.
        Assert.Matches(@"^\d+\.\d+\.\d+", Item_Option.applicationVersion);
    }
}
