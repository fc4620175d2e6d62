using PlazaStriders.Game.Tests.Title;
using PlazaStriders.OuterGame;
using ZEQ;

namespace PlazaStriders.Game.Tests.Prologue;

/// <summary>The real prologue in the game's pack, reached as a player does: START on the title.</summary>
public class PrologueOnceTests
{
    /// <summary>START, then the frames until the stage runs; whether the prologue's scene played meanwhile.</summary>
    private static bool StartAndWatch(TitleFixture f)
    {
        var prologue = f.pack.Rent<Menu_PrologueProduction>(Menu_PrologueProduction.NAME)!;
        var scene = f.pack.Rent<PrologueProductionManager>(PrologueProductionManager.NAME)!;
        bool played = false;
        f.Tap("StartButton");
        for (int i = 0; i < 3000 && !f.ingame.isOpen; i++)
        {
            f.host.Step();
            played |= prologue.isOpen && scene.sceneObject.activeSelf;
            // Nothing of the stage moves under it: the leader is away until the scene is over.
            if (prologue.isPlaying) Assert.False(f.session.characters!.GetPlayableCharacter()!.sceneObject.activeSelf);
        }
        Assert.True(f.ingame.isOpen, "the stage never started");
        Assert.False(prologue.isOpen);
        Assert.False(scene.sceneObject.activeSelf);
        return played;
    }

    [Fact]
    public void AFreshSaveSeesThePrologueOnItsFirstStartAndNeverAgain()
    {
        var save = new SystemSaveData();
        Assert.False(save.is_show_first_ufo_production);
        using (var first = new TitleFixture(save))
        {
            first.Boot();
            Assert.True(StartAndWatch(first), "the first START showed no prologue");
            Assert.True(first.save.is_show_first_ufo_production);
            Assert.True(first.session.characters!.GetPlayableCharacter()!.sceneObject.activeSelf);
        }

        // The game started again on that record: straight into the stage.
        using var again = new TitleFixture(save);
        again.Boot();
        Assert.False(StartAndWatch(again), "the prologue played a second time");
    }
}
