namespace Islet.Engine.Audio;

/// <summary>Which master volume a player follows.</summary>
public enum AudioCategory
{
    Music,
    Effects,
}
