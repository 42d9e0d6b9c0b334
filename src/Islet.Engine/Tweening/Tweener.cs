namespace Islet.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    readonly Func<T> _getter;
    readonly Action<T> _setter;
    readonly Func<T, T, float, T> _lerp;
    T _from = default!;
    bool _fromSet;

    internal Tweener(Func<T> getter, Action<T> setter, T to, float seconds, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        this.to = to;
        duration = Seconds(seconds);
    }

    public T to { get; }

    /// <summary>Starts from this value instead of the one the getter reads when the tween begins.</summary>
    public Tweener<T> From(T from)
    {
        _from = from;
        _fromSet = true;
        return this;
    }

    protected override void Begin()
    {
        if (!_fromSet) _from = _getter();
    }

    protected override void Apply(float eased) => _setter(_lerp(_from, to, eased));
}
