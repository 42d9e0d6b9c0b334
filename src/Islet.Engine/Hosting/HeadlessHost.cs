namespace Islet.Engine.Hosting;

/// <summary>
/// Runs the game without a window or GPU: every frame lasts the fixed frame time, and frames run as
/// fast as the CPU allows. Creating it makes its runtime current on this thread.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(HostOptions options)
    {
        if (!(options.FrameTime > 0)) throw new ArgumentOutOfRangeException(nameof(options), "FrameTime must be positive");
        Runtime = new GameRuntime(options);
        FrameTime = options.FrameTime;
    }

    public GameRuntime Runtime { get; }

    public float FrameTime { get; }

    /// <summary>Loads a scene now (not at the end of a frame).</summary>
    public void LoadScene(string name) => Runtime.LoadSceneNow(name);

    /// <summary>Runs one frame.</summary>
    public void StepFrame()
    {
        if (Runtime.QuitRequested) return;
        Runtime.RunFrame(FrameTime);
    }

    /// <summary>Runs frames for this many real seconds (rounded to whole frames); stops early on quit.</summary>
    public void Step(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        StepFrames(frames);
    }

    public void StepFrames(int n)
    {
        for (int i = 0; i < n && !Runtime.QuitRequested; i++)
            Runtime.RunFrame(FrameTime);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within maxSeconds of real time.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int limit = (int)Math.Ceiling(maxSeconds / FrameTime - 1e-4);
        for (int i = 0; ; i++)
        {
            Runtime.MakeCurrent();
            if (condition()) return true;
            if (i >= limit || Runtime.QuitRequested) return false;
            Runtime.RunFrame(FrameTime);
        }
    }

    /// <summary>Delivers the pause (focus lost) or resume notice.</summary>
    public void SetPaused(bool paused) => Runtime.NotifyPause(paused);

    /// <summary>Closes the game: the quit notice goes out and the preferences are written.</summary>
    public void Quit() => Runtime.NotifyQuit();

    public bool QuitRequested => Runtime.QuitRequested;

    public void Dispose()
    {
        if (Runtime.IsDisposed) return;
        Runtime.MakeCurrent();
        Runtime.NotifyQuit();
        Runtime.Dispose();
    }
}
