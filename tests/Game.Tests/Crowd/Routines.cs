using System.Collections;

namespace PlazaStriders.Game.Tests.Crowd;

/// <summary>Steps a routine by hand, entering yielded routines as the scheduler does.</summary>
internal static class Routines
{
    /// <summary>Runs the routine until it ends, without passing frames (for routines that end at once).</summary>
    public static void RunToEnd(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        int guard = 0;
        while (stack.Count > 0 && guard++ < 10000)
        {
            var top = stack.Peek();
            if (!top.MoveNext()) { stack.Pop(); continue; }
            if (top.Current is IEnumerator child) stack.Push(child);
        }
    }
}
