/*
 * Steps a PartManager frame by frame and checks the order of a transition: end the old part,
 * unload, make the new one, run its set-up. The manager begins with Logo on its first step,
 * without a request. RecordingPart is registered for both parts, and its static log is the trace
 * that the tests compare. Part types are static too, so Dispose resets them.
 */
using System.Collections;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Parts;

public class PartManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);
    private readonly PartManager _manager;

    public PartManagerTests()
    {
        // The log and the pass count outlive a test, so both are set afresh before a part is made.
        RecordingPart.log.Clear();
        RecordingPart.setupPasses = 2;
        // The made part carries this key as its name, which is why the log lines begin with it.
        PartManager.RegisterPartType("Part_Logo", typeof(RecordingPart));
        PartManager.RegisterPartType("Part_Main", typeof(RecordingPart));
        _manager = new SceneObject("PartManager").AddComponent<PartManager>();
        _manager.callGC = false;
    }

    public void Dispose()
    {
        PartManager.ResetPartTypes();
        _host.Dispose();
    }

    /// <summary>Frames until the manager is idle; returns how many it took.</summary>
    private int SettleFrames()
    {
        int n = 0;
        // Steps before it asks, because a transition may begin only within the step, as the first
        // one does. The limit of 100 turns a stuck transition into a failed assertion.
        do { _host.Step(); n++; } while (_manager.isTransiting && n < 100);
        return n;
    }

    [Fact]
    public void FirstTransitionSkipsTerminationButWaitsAPassForTheUnload()
    {
        _host.Step(); // Start: the transition begins and yields the unload handle
        Assert.True(_manager.isTransiting);
        Assert.Null(_manager.currentExecutePart);
        Assert.Empty(RecordingPart.log);

        _host.Step(); // skipped pass (started outside the list's pass)
        _host.Step(); // unload waited: the part is made and set up
        Assert.Equal(new[] { "Part_Logo.Initialize", "Part_Logo.Setup" }, RecordingPart.log);
        Assert.NotNull(_manager.currentExecutePart);
        Assert.Equal(PartDefinitions.ePart.Logo, _manager.currentPart);
        Assert.Equal("Part_Logo_MenuRoot", _manager.currentExecutePart!.menuRoot.name);
        Assert.Same(_manager.currentExecutePart.transform, _manager.currentExecutePart.menuRoot.parent);
    }

    [Fact]
    public void TransitionRunsUntilTheNewPartsSetupEnds()
    {
        RecordingPart.setupPasses = 5;
        // Three steps bring Logo to its Setup. The transition must then hold before each of the
        // next four steps and be over after the seventh in all.
        _host.Step(3);
        for (int i = 0; i < 4; i++)
        {
            Assert.True(_manager.isTransiting);
            _host.Step();
        }
        Assert.Contains("Part_Logo.SetupEnd", RecordingPart.log);
        Assert.False(_manager.isTransiting);
    }

    [Fact]
    public void RequestDuringATransitionOnlyRecordsTheNextPart()
    {
        _host.Step();
        Assert.True(_manager.isTransiting);
        // Logo is still on its way in. The request changes nextPart, but nothing picks it up when
        // Logo is done, not even five frames later.
        _manager.RequestTransition(PartDefinitions.ePart.Main, null);
        Assert.Equal(PartDefinitions.ePart.Main, _manager.nextPart);
        SettleFrames();
        _host.Step(5);
        Assert.Equal(PartDefinitions.ePart.Logo, _manager.currentPart);
        Assert.DoesNotContain(RecordingPart.log, l => l.StartsWith("Part_Main"));
    }

    [Fact]
    public void NextTransitionTerminatesAndDestroysTheOldPartWithItsMenus()
    {
        var order = new List<string>();
        // Both hooks are set before the first step, so order also holds the first transition's
        // entry. That one has no old part to end, hence initialized, terminate, initialized.
        _manager.setCallbackOnTerminatePart(() => Hook(order, "terminate-hook"));
        _manager.setCallbackOnInitializePart(() => Hook(order, "initialized-hook"));
        SettleFrames();
        var logo = _manager.currentExecutePart!;
        var menu = new SceneObject("Canvas_Logo");
        // menuRoot sits below the part's own transform, so destroying the part takes this canvas
        // with it.
        menu.transform.SetParent(logo.menuRoot, false);

        RecordingPart.log.Clear();
        _manager.RequestTransition(PartDefinitions.ePart.Main, null);
        SettleFrames();

        Assert.Equal(new[] { "Part_Logo.OnTerminate", "Part_Main.Initialize", "Part_Main.Setup", "Part_Main.SetupEnd" }, RecordingPart.log);
        Assert.Equal(new[] { "initialized-hook", "terminate-hook", "initialized-hook" }, order);
        Assert.True(logo.sceneObject.isDestroyed);
        Assert.True(menu.isDestroyed);
        Assert.Equal(PartDefinitions.ePart.Logo, _manager.previewPart);
        Assert.Equal(PartDefinitions.ePart.Main, _manager.currentPart);
    }

    [Fact]
    public void UnknownPartEndsTheTransitionWithNoPart()
    {
        // A null type must be registered before the first step, since that step starts the move to
        // Logo.
        PartManager.RegisterPartType("Part_Logo", null);
        SettleFrames();
        _host.Step();
        Assert.False(_manager.isTransiting);
        Assert.Null(_manager.currentExecutePart);
        Assert.Null(SceneObject.Find("Part_Logo"));
    }

    /// <summary>
    /// The name is added when the routine is first moved on, not when the callback returns it, so
    /// an entry proves that the manager ran it.
    /// </summary>
    private static IEnumerator Hook(List<string> order, string name)
    {
        order.Add(name);
        yield return null;
    }
}
