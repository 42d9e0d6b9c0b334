namespace Islet.Engine.Rendering;

/// <summary>A malformed animation file: names the file and the fault.</summary>
public sealed class AnimationFormatException(string message) : Exception(message);
