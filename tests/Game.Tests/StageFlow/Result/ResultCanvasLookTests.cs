using System.Numerics;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using static PlazaStriders.StageFlow.Menu_BattleResult.eResultType;

namespace PlazaStriders.Game.Tests.StageFlow.Result;

/// <summary>
/// The result canvas as the player reads it: in every state of every panel, each text on screen keeps its size
/// (titles 96, button captions 56, the rest 40 reference units at least) and stays inside its box.
/// </summary>
public sealed class ResultCanvasLookTests : IDisposable
{
    private const int TITLE = 96, BUTTON = 56, BODY = 40;
    private readonly ResultWorld _w = new();

    public void Dispose() => _w.Dispose();

    public static TheoryData<string, Menu_BattleResult.eResultType, int, int, int> States() => new()
    {
        // case, kind, stage played, smiles held, secret progress before the win
        { "stage clear, gauge filling", Win, 1, 0, 0 },
        { "level completed, secret revealed", Win, 3, 0, 90 },
        { "prize machine", Win, 1, 3, 0 },
        { "lose", Lose, 1, 0, 0 },
        { "bonus", Bonus, 4, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void EveryTextOnScreenKeepsItsSizeAndStaysInItsBox(string name, Menu_BattleResult.eResultType kind, int stage, int smiles,
        int progress)
    {
        _w.FillAttachments();
        _w.save.isFirstScecretDefined = true;
        _w.save.stage = stage;
        _w.save.current_smile = smiles;
        _w.save.secret_release_count = progress;
        _w.Run(_w.bar.Open());
        _w.Open(kind, 1234);
        // Everything the panel shows by itself has come in: the bottom buttons, the reveal, the lose panel's retry.
        _w.StepSeconds(4.5f);

        var texts = _w.menu.sceneObject.GetComponentsInChildren<Text>(includeInactive: false)
            .Where(t => t.sceneObject.activeInHierarchy && t.text.Length > 0).ToArray();
        Assert.NotEmpty(texts);
        foreach (var t in texts)
        {
            // A note that comes and goes with its button is body text; every other text on a button is its caption.
            bool caption = t.GetComponentInParent<Button>() != null && t.sceneObject.name != "Note";
            int least = caption ? BUTTON : t.fontSize >= TITLE ? TITLE : BODY;
            _ = t.mesh;
            Assert.True(t.layoutFontSize >= least, $"{name}: \"{t.text}\" is drawn at {t.layoutFontSize}, less than {least}");
            _AssertInside(name, t);
        }
    }

    private static void _AssertInside(string name, Text t)
    {
        var size = t.rectTransform.rect.size;
        var m = t.mesh;
        for (int i = 0; i < m.count; i++)
        {
            var p = new Vector2(m[i].position.X, m[i].position.Y);
            Assert.True(MathF.Abs(p.X) <= size.X / 2f + 8f && MathF.Abs(p.Y) <= size.Y / 2f + 12f,
                $"{name}: \"{t.text}\" runs out of its {size.X}×{size.Y} box at {p}");
        }
    }
}
