namespace Islet.Engine.Audio;

/// <summary>Where spatial sounds are heard from; the first enabled listener counts.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => AudioSystem.Of(runtime).listeners.Add(this);
    protected override void OnDisable() => AudioSystem.Of(runtime).listeners.Remove(this);
}
