using System.Collections;

namespace PlazaStriders.Engine;

/// <summary>
/// The engine's own routine runner (what <see cref="Behaviour.StartCoroutine"/> returns): stepped once a frame
/// after LateUpdate; a yielded routine runs nested until it ends; stops with its behaviour.
/// </summary>
public sealed class EngineCoroutine
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new();

    public bool isDone { get; internal set; }

    internal EngineCoroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    /// <summary>One step; false once finished.</summary>
    internal bool Step()
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (top.MoveNext())
            {
                if (top.Current is IEnumerator child)
                {
                    stack.Push(child);
                    continue;
                }
                return true;
            }
            stack.Pop();
        }
        isDone = true;
        return false;
    }
}
