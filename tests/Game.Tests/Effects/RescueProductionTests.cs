/*
 * Calls Item_RescueProduction.PlayProd once per threshold and checks which pop-ups come up, in
 * what order and how they go. Cross compares the active pop-ups before and after a call and adds
 * the new ones to _shown, so _shown keeps the order of appearance while Visible gives the present
 * state. LogCapture collects the warnings of calls beyond the last pop-up. The canvas above the
 * item is created here so that a test can hide it.
 */
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Game.Tests.MasterData;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Game.Tests.Effects;

/// <summary>The praise pop-ups on their shipped template, under a stage UI canvas, as the gauge's thresholds call them.</summary>
public sealed class RescueProductionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly Canvas _stage_ui;
    private readonly Item_RescueProduction _item;
    private readonly List<string> _shown = new();

    public RescueProductionTests()
    {
        _ = CoroutineManager.instance;
        _stage_ui = UIObject.CreateCanvas("Canvas_Ingame");
        _item = RescueProductionTemplate.Build(_stage_ui.rectTransform);
        _item.Setup();
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private string[] Visible => _item._prods.Where(p => p.sceneObject.activeSelf).Select(p => p.name).ToArray();

    /// <summary>Crosses a threshold and notes which pop-up came up.</summary>
    private void Cross()
    {
        // Visible is evaluated anew at each read, so the names from before the call must be kept
        // for the comparison.
        var before = Visible;
        _item.PlayProd();
        _shown.AddRange(Visible.Except(before));
    }

    /// <summary>
    /// Crossings five and six both go past the four pop-ups, yet they log one warning between them
    /// and show nothing new.
    /// </summary>
    [Theory]
    // thresholds crossed one frame apart, the pop-ups that come up, warnings
    [InlineData(1, "Good", 0)]
    [InlineData(3, "Good Great Excellent", 0)]
    [InlineData(4, "Good Great Excellent Awesome", 0)]
    [InlineData(6, "Good Great Excellent Awesome", 1)]
    public void ThresholdsPlayThePopUpsInOrderEvenOverTheOneBefore(int crossings, string expected, int warnings)
    {
        Assert.Empty(Visible);
        for (int i = 0; i < crossings; i++)
        {
            Cross();
            _host.Step();
        }
        Assert.Equal(expected.Split(' '), _shown);
        // They came up faster than one plays, so all of them are on screen together.
        Assert.Equal(expected.Split(' '), Visible);
        // The level stops at the number of pop-ups: six crossings leave it at 4.
        Assert.Equal(Math.Min(crossings, _item._prods.Length), _item.currentLevel);
        Assert.Equal(warnings, _log.lines.Count);

        Assert.True(_host.StepUntil(() => Visible.Length == 0, 300), "a pop-up stayed on screen");
    }

    [Fact]
    public void SetupStartsAgainFromGoodAndClearsWhatWasShowing()
    {
        Cross();
        Cross();
        _host.Step(5);
        // Two pop-ups are in the middle of their show, and no frame passes before the check, so
        // Setup itself has to hide them.
        _item.Setup();
        Assert.Empty(Visible);
        Assert.Equal(0, _item.currentLevel);

        _host.Step(5);
        // Good and Great from the first round are still in the list and would spoil the comparison
        // below.
        _shown.Clear();
        Cross();
        Assert.Equal(["Good"], _shown);
        Assert.True(_host.StepUntil(() => Visible.Length == 0, 300));
        // This counts the whole manager, so a routine left behind by an interrupted pop-up would
        // be noticed.
        Assert.Equal(0, CoroutineManager.instance.totalRunNum);
    }

    [Fact]
    public void APopUpGoesAsSoonAsTheStageUIIsHidden()
    {
        Cross();
        _host.Step(3);
        // Only the canvas is switched off here, while Visible reads each pop-up's own flag, so the
        // pop-up has to react and switch itself off.
        _stage_ui.sceneObject.SetActive(false);
        _host.Step();
        Assert.Empty(Visible);
    }
}
