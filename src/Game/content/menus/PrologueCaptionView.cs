using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// The prologue overlay's story line: it follows the line the scene's clips have brought up, popping each new one
/// in, and hides while there is none.
/// </summary>
public sealed class PrologueCaptionView : Behaviour
{
    public const string GROUP_POP = "caption";

    public Text? _text;
    public SceneObject? _panel;
    public Tween[] _tweens = [];

    private PrologueCaptionCue? _cue;
    private int _shown = -1;

    protected override void OnEnable()
    {
        _shown = -1;
        _panel?.SetActive(false);
    }

    protected override void Update()
    {
        if (!Component.IsAlive(_cue)) _cue = ResourcePack.instance?.Rent<PrologueCaptionCue>(PrologueProductionTemplate.NAME);
        int line = _cue != null && _cue.isActiveAndEnabled ? _cue.cue : 0;
        if (line == _shown) return;
        _shown = line;
        _panel?.SetActive(line > 0);
        if (line <= 0) return;
        if (_text != null) _text.text = PrologueCaptionCue.LINES[line];
        Tween.PlayFoward(_tweens, GROUP_POP);
    }
}
