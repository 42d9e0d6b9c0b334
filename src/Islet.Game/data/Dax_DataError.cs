namespace Islet.Game;

/// <summary>A key or index missing from a game table, or a leaf of the wrong kind. Stops the operation that read it.</summary>
public sealed class Dax_DataError : Exception
{
    public Dax_DataError(string message) : base(message) { }

    public Dax_DataError(string message, Exception inner) : base(message, inner) { }
}
