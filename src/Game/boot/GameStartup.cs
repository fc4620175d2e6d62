using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Boot;

/// <summary>What the first scene holds: the part manager, which enters the start part; everything else follows from there.</summary>
public static class GameStartup
{
    public static PartManager Boot()
    {
        var manager = new SceneObject("PartManager").AddComponent<PartManager>();
        manager.startPart = PartDefinitions.ePart.Logo;
        return manager;
    }
}
