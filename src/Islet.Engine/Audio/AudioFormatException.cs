namespace Islet.Engine.Audio;

/// <summary>A sound file that cannot be read: names the file and the fault.</summary>
public sealed class AudioFormatException(string message) : Exception(message);
