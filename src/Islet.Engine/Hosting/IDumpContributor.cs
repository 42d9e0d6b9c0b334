using System.Text.Json;

namespace Islet.Engine.Hosting;

/// <summary>
/// Adds a top-level section to the scene dump (the game's world, its managers' state). Register it with
/// <see cref="GameRuntime.AddDumpContributor"/>.
/// </summary>
public interface IDumpContributor
{
    /// <summary>The section's property name in the dump; unique, and none of the dump's own.</summary>
    string section { get; }

    /// <summary>Writes the section's value: exactly one JSON value (an object or an array, usually).</summary>
    void Write(Utf8JsonWriter w, GameRuntime runtime);
}
