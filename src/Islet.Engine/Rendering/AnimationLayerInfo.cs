namespace Islet.Engine.Rendering;

/// <summary>A layer of an animation file: its start weight, its states (state name to clip name) and the state it starts in.</summary>
public sealed class AnimationLayerInfo
{
    public string name = "";
    public float weight = 1;
    public Dictionary<string, string> states = new();
    public string? defaultState;
}
