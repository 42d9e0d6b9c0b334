namespace Islet.Game;

/// <summary>What reading a stored text gave: the record, or why there is none.</summary>
public sealed class Dax_DecodeResult
{
    /// <summary>The record read, or null when the text was refused.</summary>
    public Dax_PlayerData? data;

    /// <summary>The JSON text inside the envelope, once the envelope was read.</summary>
    public string? json;

    /// <summary>There was no stored text at all.</summary>
    public bool isEmpty;

    /// <summary>Why the text was refused; empty when it was read.</summary>
    public string error = "";

    /// <summary>Fields that could not be taken as stored and were given their defaults or dropped.</summary>
    public readonly List<string> repairs = new();

    public bool ok => data != null;
}
