using Islet.Engine.Hosting;

namespace Islet.Engine;

/// <summary>
/// A static value that belongs to one running game: each <see cref="GameRuntime"/> keeps its own copy, so
/// two games on two threads (parallel tests) never see each other's managers, flags or tables. Code that
/// runs with no runtime (a tool, a plain unit test) gets a copy of its own thread.
/// Declare it as a static readonly field and expose <see cref="Value"/> through a static property.
/// </summary>
public sealed class RuntimeLocal<T>
{
    [ThreadStatic] static LocalSlots? t_detached;

    readonly int _id;
    readonly Func<T>? _initial;

    public RuntimeLocal(Func<T>? initial = null)
    {
        _id = LocalSlots.NewId();
        _initial = initial;
    }

    public T Value
    {
        get => Cell().value;
        set => Cell().value = value;
    }

    /// <summary>Back to the initial value in the current runtime (or thread).</summary>
    public void Reset() => Cell().value = _initial != null ? _initial() : default!;

    sealed class Box : LocalSlots.Cell
    {
        public T value = default!;
    }

    Box Cell()
    {
        var slots = GameRuntime.Current?.locals ?? (t_detached ??= new LocalSlots());
        var cell = slots.Get(_id);
        if (cell is Box b) return b;
        var box = new Box();
        if (_initial != null) box.value = _initial();
        slots.Set(_id, box);
        return box;
    }
}

/// <summary>The per-runtime cells of every <see cref="RuntimeLocal{T}"/>, indexed by the local's id.</summary>
public sealed class LocalSlots
{
    public abstract class Cell;

    // One counter for every RuntimeLocal<T> of any T (a static of the generic class would be one per T).
    static int s_nextId = -1;

    internal static int NewId() => Interlocked.Increment(ref s_nextId);

    Cell?[] _cells = new Cell?[32];

    internal Cell? Get(int id) => id < _cells.Length ? _cells[id] : null;

    internal void Set(int id, Cell cell)
    {
        if (id >= _cells.Length) Array.Resize(ref _cells, Math.Max(id + 1, _cells.Length * 2));
        _cells[id] = cell;
    }
}
