namespace Islet.Engine.Rendering;

/// <summary>What a curve drives on its target object.</summary>
public enum AnimationProperty
{
    X, Y, Rotation, ScaleX, ScaleY, Alpha,
}
