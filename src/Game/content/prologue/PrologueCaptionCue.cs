using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>
/// Which line of the prologue's story is up, set by events in its clips and read by the overlay's caption.
/// Shown again, the scene starts without a line.
/// </summary>
public sealed class PrologueCaptionCue : Behaviour
{
    public static readonly string[] LINES =
    [
        "",
        "A sunny day in the plaza…",
        "Wait… what's that up there?!",
        "Oh no! Zapped by a spiky ball!",
        "Everyone ran off to hide!",
        "Gather them up and lead them home!",
    ];

    public int cue { get; private set; }

    public void Show(int line) => cue = Math.Clamp(line, 0, LINES.Length - 1);

    protected override void OnEnable() => cue = 0;
}
