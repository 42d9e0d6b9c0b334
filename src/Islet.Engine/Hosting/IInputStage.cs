namespace Islet.Engine.Hosting;

/// <summary>Runs each frame right after the clocks advance and before Start and Update: the place to
/// turn device input into events for the UI and the game.</summary>
public interface IInputStage
{
    void ProcessInput(GameRuntime runtime);
}
