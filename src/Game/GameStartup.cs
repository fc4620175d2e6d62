using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders;

/// <summary>
/// What the first scene holds: the part manager, which enters the start part, and, until the title hub exists to
/// start stages, the stage player on the first stage, so the game opens on something to play.
/// </summary>
public static class GameStartup
{
    public static PartManager Boot()
    {
        var manager = new SceneObject("PartManager").AddComponent<PartManager>();
        manager.startPart = PartDefinitions.ePart.Logo;
        PlazaStriders.Content.StagePlayerScene.Build(1, 1);
        return manager;
    }
}
