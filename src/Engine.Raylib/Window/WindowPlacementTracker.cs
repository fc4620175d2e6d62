using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlazaStriders.Engine.Raylib;

/// <summary>
/// Puts the open window where it was remembered, watches its windowed size and position and its full-screen
/// state, and writes them once they have held still for a moment (a drag or resize moves it every frame), and
/// at close.
/// </summary>
internal sealed class WindowPlacementTracker
{
    /// <summary>Frames a change must hold before it is written.</summary>
    private const int _SETTLE_FRAMES = 30;
    /// <summary>Frames after a full-screen toggle during which the window's size is still on its way.</summary>
    private const int _TOGGLE_FRAMES = 10;

    private readonly WindowPlacementFile _file;
    private WindowPlacement _windowed;
    private WindowPlacement? _saved, _pending;
    private int _still, _toggling;

    public WindowPlacementTracker(WindowPlacementFile file, WindowPlacement? remembered)
    {
        _file = file;
        _saved = remembered;
        if (remembered is { } r)
        {
            bool placed = OnSomeMonitor(r);
            if (placed) RL.SetWindowPosition(r.x, r.y);
            // Where the window manager puts a window without a place, and the size it was opened at.
            _windowed = placed ? r with { fullscreen = false } : Current() with { width = r.width, height = r.height };
            if (r.fullscreen) RL.ToggleBorderlessWindowed();
            _toggling = _TOGGLE_FRAMES;
        }
        else
        {
            _windowed = Current();
        }
    }

    public static bool IsFullscreen() => RL.IsWindowState(ConfigFlags.BorderlessWindowMode) || RL.IsWindowFullscreen();

    public void NoteToggle() => _toggling = _TOGGLE_FRAMES;

    /// <summary>Once a frame: note what changed; write it when it has held for a while.</summary>
    public void Track()
    {
        bool full = IsFullscreen();
        if (_toggling > 0) _toggling--;
        else if (!full && !RL.IsWindowMinimized()) _windowed = Current();
        var now = _windowed with { fullscreen = full };
        if (now != _pending)
        {
            _pending = now;
            _still = 0;
        }
        else if (now != _saved && ++_still >= _SETTLE_FRAMES)
        {
            Save(now);
        }
    }

    /// <summary>At close: the last placement, if it was not written yet.</summary>
    public void SaveNow()
    {
        var now = _windowed with { fullscreen = IsFullscreen() };
        if (now != _saved) Save(now);
    }

    private void Save(WindowPlacement p)
    {
        // A failed write is logged once by the file and not tried again.
        _file.Save(p);
        _saved = p;
    }

    private static WindowPlacement Current()
    {
        var pos = RL.GetWindowPosition();
        return new WindowPlacement((int)pos.X, (int)pos.Y, RL.GetScreenWidth(), RL.GetScreenHeight(), false);
    }

    /// <summary>Whether the window's top strip would be on a monitor (one may have been unplugged since).</summary>
    private static bool OnSomeMonitor(WindowPlacement p)
    {
        int n = RL.GetMonitorCount();
        for (int i = 0; i < n; i++)
        {
            var m = RL.GetMonitorPosition(i);
            int mx = (int)m.X, my = (int)m.Y, mw = RL.GetMonitorWidth(i), mh = RL.GetMonitorHeight(i);
            int overlapW = Math.Min(p.x + p.width, mx + mw) - Math.Max(p.x, mx);
            bool topInside = p.y >= my && p.y < my + mh;
            if (overlapW >= Math.Min(100, p.width) && topInside) return true;
        }
        return false;
    }
}
