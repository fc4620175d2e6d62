using System.Collections;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Game.Tests.SkinSelect;

/// <summary>The title as the skin select sees it ("Canvas_Title"): it records each reopening.</summary>
public sealed class StandInTitle : MenuBase, ITitleMenu
{
    public const string NAME = "Canvas_Title";
    public readonly List<bool> opens = [];

    public IEnumerator Open(bool recreate_stage)
    {
        opens.Add(recreate_stage);
        _Open();
        yield break;
    }
}
