using System.Collections;
using PlazaStriders.Engine;

namespace PlazaStriders.World;

/// <summary>
/// The root component of every map template. Its id is the number in the template's name (Map07 holds 7). The
/// set-up hooks are there for a map with behaviour of its own; no map has any yet, so they end at once.
/// </summary>
public class MapController : Behaviour
{
    public int _map_id;

    public int mapId => _map_id;

    public virtual IEnumerator Setup()
    {
        yield break;
    }

    public virtual IEnumerator TearDown()
    {
        yield break;
    }

    public virtual IEnumerator SetupStage(int stage_id)
    {
        yield break;
    }

    public virtual IEnumerator TearDownStage()
    {
        yield break;
    }

    public virtual object? GetCurrentStageInfo() => null;
}
