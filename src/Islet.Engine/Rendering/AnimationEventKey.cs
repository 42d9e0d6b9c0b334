namespace Islet.Engine.Rendering;

/// <summary>A named event at a time of a clip (an action frame).</summary>
public readonly record struct AnimationEventKey(float time, string name);
