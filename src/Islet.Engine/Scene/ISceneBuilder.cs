namespace Islet.Engine;

/// <summary>Creates the objects of one scene. Mark the class with <see cref="GameSceneAttribute"/>.</summary>
public interface ISceneBuilder
{
    void Build();
}
