/*
 * Keeps the running routines and steps each of them after LateUpdate, dropping those that finish,
 * are stopped or lose an active owner.
 */
namespace PlazaStriders.Engine;

/// <summary>Steps the engine routines of a world.</summary>
internal sealed class EngineCoroutineSystem : IEngineSystem
{
    private readonly List<EngineCoroutine> _running = new();
    private readonly List<EngineCoroutine> _pass = new();

    public void Add(EngineCoroutine c) => _running.Add(c);

    public void Stop(EngineCoroutine c)
    {
        c.isDone = true;
        _running.Remove(c);
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].owner != owner) continue;
            _running[i].isDone = true;
            _running.RemoveAt(i);
        }
    }

    public void AfterLateUpdate()
    {
        if (_running.Count == 0) return;
        // Stepping can start or stop routines, so the loop walks a copy; a routine added meanwhile
        // first steps next frame.
        _pass.Clear();
        _pass.AddRange(_running);
        foreach (var c in _pass)
        {
            // Stop and StopAll take a routine out of _running but not out of this copy, so the
            // flag is what skips it.
            if (c.isDone) continue;
            if (c.owner.isDestroyed || !c.owner.isActiveAndEnabled || !c.Step())
            {
                c.isDone = true;
                _running.Remove(c);
            }
        }
        _pass.Clear();
    }
}
