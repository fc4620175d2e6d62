/*
 * Turns key presses into stage loads: Update runs at most one action a frame, and each action
 * derives a level and stage from the session's current ones and hands them to its Load. Without a
 * session, nothing happens.
 */
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>The authors' stage player over a stage session: R restarts, N and P go to the next and previous stage.</summary>
public sealed class StagePlayer : Behaviour
{
    public StageSession? session;

    public void Restart() => session?.Load(session.level, session.stage);

    public void Next()
    {
        if (session == null) return;
        var settings = GameConstant.settings;
        int s = session.stage + 1, l = session.level;
        // With StageMax 5 and LevelMax 3, 2-5 goes to 3-1 and 3-5 wraps round to 1-1.
        if (s > settings.StageMax) { s = 1; l = l >= settings.LevelMax ? 1 : l + 1; }
        session.Load(l, s);
    }

    public void Previous()
    {
        if (session == null) return;
        var settings = GameConstant.settings;
        int s = session.stage - 1, l = session.level;
        if (s < 1) { s = settings.StageMax; l = l <= 1 ? settings.LevelMax : l - 1; }
        session.Load(l, s);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.R)) Restart();
        else if (Input.GetKeyDown(KeyCode.N)) Next();
        else if (Input.GetKeyDown(KeyCode.P)) Previous();
    }
}
