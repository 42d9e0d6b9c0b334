namespace Islet.Engine;

/// <summary>Marks an <see cref="ISceneBuilder"/> as the builder of the scene with this name.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class GameSceneAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
