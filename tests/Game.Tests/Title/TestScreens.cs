using System.Collections;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.OuterGame;
using ZEQ;

namespace PlazaStriders.Game.Tests.Title;

/// <summary>Pools of the later screens, registered under the names the title rents them by.</summary>
public static class TestScreens
{
    private static readonly List<(string name, Func<SceneObject> build)> _stand_ins = new();

    public static ResourcePoolDefinition Pool<T>(string name, Action<T>? setup = null) where T : RecordingScreen, new()
    {
        SceneObject Build()
        {
            var o = new SceneObject(name);
            var screen = o.AddComponent<T>();
            setup?.Invoke(screen);
            return o;
        }
        Templates.Register(name, Build);
        lock (_stand_ins) _stand_ins.Add((name, Build));
        return new(name, multiInstance: false);
    }

    /// <summary>Puts the stand-ins back over the game's own templates of the same names, once those are registered.</summary>
    public static void RegisterAgain()
    {
        lock (_stand_ins)
        {
            foreach (var (name, build) in _stand_ins) Templates.Register(name, build);
            _stand_ins.Clear();
        }
    }
}

/// <summary>A later screen the title opens by name: it counts its steps and stays open until the test closes it.</summary>
public class RecordingScreen : MenuBase
{
    public int initialized, opened, closed;
    /// <summary>Closes itself as soon as it has opened (a prologue that has played).</summary>
    public bool closesAtOnce;

    public override IEnumerator Initialize()
    {
        initialized++;
        yield return base.Initialize();
    }

    public override IEnumerator Open()
    {
        opened++;
        yield return base.Open();
        if (closesAtOnce) _Close();
    }

    public override IEnumerator Close()
    {
        closed++;
        yield return base.Close();
    }
}

/// <summary>The spin screen as the title meets it: opened with its layout, won slot set by the test.</summary>
public sealed class RecordingSpinScreen : RecordingScreen, ISpinScreen
{
    public int layout = -1;
    public eSpinReward? reward_type;
    public int reward_value;

    public IEnumerator Open(int master_table_id)
    {
        layout = master_table_id;
        return Open();
    }

    public bool TryGetReward(out eSpinReward type, out int value)
    {
        type = reward_type ?? eSpinReward.Coin;
        value = reward_value;
        return reward_type != null;
    }
}
