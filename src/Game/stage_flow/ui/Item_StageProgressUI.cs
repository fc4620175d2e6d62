using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.StageFlow;

/// <summary>One stage dot of the level: its number, and the marker that shows on the stage being played.</summary>
public sealed class Item_StageProgressUI : Behaviour
{
    /// <summary>How the dot shows: the colour of its number, and whether its stage is the one played.</summary>
    public struct ProgressParam
    {
        public Color text_color;
        public bool is_playing_stage;
    }

    public SceneObject? _marker;
    public Text? _progress_text;
    public ProgressParam _progress_param;

    public void Setup(ProgressParam param)
    {
        _progress_param = param;
        _marker?.SetActive(param.is_playing_stage);
        if (_progress_text != null) _progress_text.color = param.text_color;
    }

    public void TearDown()
    {
    }
}
