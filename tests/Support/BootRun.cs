using PlazaStriders.Boot;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using PlazaStriders.Shell;
using ZEQ;

namespace PlazaStriders.Tests.Support;

/// <summary>The game booted as a player starts it: through the logos and, on a first start, the policy, which the bot accepts.</summary>
public static class BootRun
{
    /// <summary>Boots and waits until the title is open and has come in; none when it never opens.</summary>
    public static Menu_Title? ToTitle(HeadlessHost host, int max_frames = 3600)
    {
        GameStartup.Boot();
        Menu_Title? title = null;
        bool open = host.StepUntil(() =>
        {
            if (MenuManager.TryGet<Menu_Policy>(Menu_Policy.CANVAS_NAME, out var policy) && policy is { isOpen: true })
                UITap.Tap(host, policy.sceneObject, "OkButton");
            return (title = ResourcePack.instance?.Rent<Menu_Title>(Menu_Title.CANVAS_NAME)) is { isOpen: true };
        }, max_frames);
        if (!open) return null;
        // The title's own entrance, as a player waits for it before pressing anything.
        host.Step(120);
        return title;
    }
}
