namespace Islet.SoundGen.Core;

/// <summary>One sound the game loads: its resource name, what it is for, and how it is made.</summary>
/// <param name="Name">File name without extension, e.g. "sfx_GetItem".</param>
/// <param name="Kind">"effect", "wave", "music" or "ambience".</param>
/// <param name="Purpose">What the game plays it for.</param>
/// <param name="Loops">True when the sound repeats seamlessly from its end to its start.</param>
/// <param name="Render">Makes the samples (mono, <see cref="Signal.Rate"/> Hz, in -1..1).</param>
public sealed record ClipDefinition(string Name, string Kind, string Purpose, bool Loops, Func<double[]> Render);
