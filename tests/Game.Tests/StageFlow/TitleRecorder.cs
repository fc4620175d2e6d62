using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;

namespace PlazaStriders.Game.Tests.StageFlow;

/// <summary>The title as the stage flow reopens it: it only counts its openings.</summary>
internal sealed class TitleRecorder : Behaviour, ITitleMenu
{
    public int opens;
    public bool recreate;

    public IEnumerator Open(bool recreate_stage)
    {
        opens++;
        recreate = recreate_stage;
        yield break;
    }
}
