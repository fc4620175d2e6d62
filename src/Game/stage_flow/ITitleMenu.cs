using System.Collections;

namespace PlazaStriders.StageFlow;

/// <summary>
/// The title hub as the stage flow reopens it after a play (rented as "Canvas_Title"); the title implements it.
/// <c>recreate_stage</c> makes it prepare the next stage behind itself.
/// </summary>
public interface ITitleMenu
{
    IEnumerator Open(bool recreate_stage);
}
