using System.Collections;

namespace ZEQ;

/// <summary>
/// A routine built from a condition: each step evaluates it and keeps waiting while it is true. One object is
/// reused for every wait on it (managers expose their loading state as one, named <c>waitLoading</c>).
/// </summary>
public class ConditionWait : IEnumerator
{
    private readonly Func<bool>? _keep_waiting;

    public ConditionWait(Func<bool> keepWaiting) => _keep_waiting = keepWaiting;

    /// <summary>For subclasses that override <see cref="keepWaiting"/>.</summary>
    protected ConditionWait() { }

    protected virtual bool keepWaiting => _keep_waiting != null && _keep_waiting();

    public object? Current => null;

    public bool MoveNext() => keepWaiting;

    public void Reset() { }
}
