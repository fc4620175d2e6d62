using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>One property of one component, found through <see cref="TweenTargets"/>; reading and writing allocate nothing.</summary>
public sealed class TweenTarget<TValue>
{
    private readonly Func<object, TValue> _get;
    private readonly Action<object, TValue> _set;

    internal TweenTarget(object component, Func<object, TValue> get, Action<object, TValue> set)
    {
        this.component = component;
        _get = get;
        _set = set;
    }

    public object component { get; }

    public TValue value
    {
        get => _get(component);
        set => _set(component, value);
    }

    /// <summary>False once the component has been destroyed.</summary>
    public bool isAlive => component is not Component c || Component.IsAlive(c);
}
