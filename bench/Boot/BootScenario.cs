using System.Diagnostics;
using PlazaStriders.Boot;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using PlazaStriders.Shell;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Bench.Boot;

/// <summary>
/// `bench -- boot`: how long a returning player waits from the start to a title that answers, against the logos'
/// own time. Headless at a fixed 60 Hz, so the game's clock is the clock a player sees when a frame takes no longer
/// than its 16.7 ms; the wall time per boot says whether the machine kept up. Medians and worst of several boots.
/// </summary>
public static class BootScenario
{
    private const int BOOTS = 7;
    private const float FRAME = 1f / 60f;

    public static void Run()
    {
        Application.contentPath = RepositoryRoot.assets;
        Application.persistentDataPath = Directory.CreateTempSubdirectory("ps-boot-bench-").FullName;
        // A first start accepts the policy, as a player does once; the boots measured are the ones after it.
        using (var first = new HeadlessHost(frameDelta: FRAME))
        {
            if (BootRun.ToTitle(first) == null) throw new InvalidOperationException("the first boot never reached the title");
        }

        var logo = new List<double>();
        var interactive = new List<double>();
        var wall = new List<double>();
        for (int i = 0; i < BOOTS; i++)
        {
            using var host = new HeadlessHost(frameDelta: FRAME);
            var sw = Stopwatch.StartNew();
            GameStartup.Boot();
            int frame = 0, logo_open = -1, logo_closed = -1;
            Menu_Title? title = null;
            bool ready = false;
            while (!ready && frame < 60 * 60)
            {
                host.Step();
                frame++;
                bool showing = MenuManager.TryGet<Menu_Logo>(Menu_Logo.CANVAS_NAME, out var l) && l is { isOpen: true };
                if (showing && logo_open < 0) logo_open = frame;
                if (!showing && logo_open >= 0 && logo_closed < 0) logo_closed = frame;
                title ??= ResourcePack.instance?.Rent<Menu_Title>(Menu_Title.CANVAS_NAME);
                ready = title is { isOpen: true } && title._input_mask is { raycastTarget: false };
            }
            sw.Stop();
            if (!ready) throw new InvalidOperationException("a boot never reached an interactive title");
            logo.Add((logo_closed - logo_open) * FRAME);
            interactive.Add(frame * FRAME);
            wall.Add(sw.Elapsed.TotalMilliseconds);
        }

        Console.WriteLine($"boot to an interactive title, {BOOTS} boots after the first (policy accepted), 60 Hz game clock:");
        Console.WriteLine($"  logos shown        median {Median(logo):F2} s   worst {logo.Max():F2} s");
        Console.WriteLine($"  title interactive  median {Median(interactive):F2} s   worst {interactive.Max():F2} s");
        Console.WriteLine($"  beyond the logos   median {Median(interactive) - Median(logo):F2} s   worst {interactive.Zip(logo, (a, b) => a - b).Max():F2} s   (allowed 1.00 s)");
        Console.WriteLine($"  wall time a boot   median {Median(wall):F0} ms   worst {wall.Max():F0} ms");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
