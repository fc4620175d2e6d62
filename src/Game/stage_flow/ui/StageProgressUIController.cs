/*
 * Restyles the whole row from the given stage number in one pass, so moving to another stage also
 * clears the earlier mark.
 */
using PlazaStriders.Engine;

namespace PlazaStriders.StageFlow;

/// <summary>The row of stage dots of the current level, the stage being played marked.</summary>
public sealed class StageProgressUIController : Behaviour
{
    public Color _stage_progress_text_default_color = Color.white;
    public Color _stage_progress_text_playing_color = Color.white;
    public List<Item_StageProgressUI> _stage_progress_ui = new();

    public void Setup(int stage_no)
    {
        for (int i = 0; i < _stage_progress_ui.Count; i++)
        {
            // Stage numbers start at 1 and the list at 0: stage 2 marks index 1, and a number
            // outside 1..Count marks none.
            bool playing = stage_no == i + 1;
            _stage_progress_ui[i]?.Setup(new Item_StageProgressUI.ProgressParam
            {
                text_color = playing ? _stage_progress_text_playing_color : _stage_progress_text_default_color,
                is_playing_stage = playing,
            });
        }
    }

    public void TearDown()
    {
        foreach (var item in _stage_progress_ui) item?.TearDown();
    }
}
