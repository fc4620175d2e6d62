using PlazaStriders.Engine;
using PlazaStriders.StageFlow;

namespace PlazaStriders.Content;

/// <summary>The "StageSession" template: the one session the title and the in-game menu share; it rents the stage's managers from the pack.</summary>
public static class StageSessionTemplate
{
    public const string NAME = StageSession.NAME;

    public static void Register() => Templates.Register(NAME, () =>
    {
        var o = new SceneObject(NAME);
        o.AddComponent<StageSession>();
        return o;
    });

    public static ResourcePoolDefinition Pool => new(NAME, multiInstance: false, startActive: true);
}
