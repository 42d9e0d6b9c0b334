namespace Islet.Engine.Hosting;

/// <summary>Runs each frame after the end-of-frame work (destroys, scene load): the place to draw the
/// scene as it now stands.</summary>
public interface IRenderStage
{
    void Render(GameRuntime runtime);
}
