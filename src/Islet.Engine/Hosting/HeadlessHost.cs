using Islet.Engine.Input;

namespace Islet.Engine.Hosting;

/// <summary>
/// Runs the game without a window or GPU: every frame lasts the fixed frame time, and frames run as
/// fast as the CPU allows. Creating it makes its runtime current on this thread.
/// It plays a player's mouse and keyboard for tests through <see cref="Input"/>, the same synthetic input
/// scripts use: <see cref="Click"/>, <see cref="Drag"/>, <see cref="Wheel"/>, <see cref="Key(string)"/>
/// and <see cref="Type"/> take reference units (1920×1080 over the whole window, y down) and run the
/// frames the gesture needs, so when they return the game has had all of it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(HostOptions options)
    {
        if (!(options.FrameTime > 0)) throw new ArgumentOutOfRangeException(nameof(options), "FrameTime must be positive");
        Runtime = new GameRuntime(options);
        FrameTime = options.FrameTime;
        // The first input stage, ahead of any event system a scene adds, so a frame's gesture is handled
        // in that same frame.
        Runtime.AddInputStage(Input);
    }

    public GameRuntime Runtime { get; }

    /// <summary>The synthetic mouse and keyboard: queue gestures here to run the frames yourself.</summary>
    public SyntheticInput Input { get; } = new();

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

    // ---- a player's mouse and keyboard, in reference units -----------------------------------

    /// <summary>A left click: press and release have both been handled when this returns.</summary>
    public void Click(float x, float y) { Input.Click(x, y); RunInput(); }

    /// <summary>Press, move over <paramref name="seconds"/> (one step a frame) and release.</summary>
    public void Drag(float x1, float y1, float x2, float y2, float seconds = SyntheticInput.DefaultDragSeconds)
    {
        Input.Drag(x1, y1, x2, y2, seconds, FrameTime);
        RunInput();
    }

    /// <summary>Turns the wheel at a point; positive notches zoom in.</summary>
    public void Wheel(float x, float y, float notches) { Input.Wheel(x, y, notches); RunInput(); }

    /// <summary>Presses and releases a key by name ("Escape", "ctrl+a", "Shift+Left").</summary>
    public void Key(string name) { Input.Key(name); RunInput(); }

    public void Key(Key key, KeyModifiers mods = KeyModifiers.None) { Input.Key(key, mods); RunInput(); }

    /// <summary>Types text (any script) into whatever has the focus.</summary>
    public void Type(string text) { Input.Type(text); RunInput(); }

    /// <summary>Moves there and presses, and holds until <see cref="Release"/>.</summary>
    public void Press(float x, float y) { Input.Press(x, y); RunInput(); }

    /// <summary>Moves the pointer, held or not, in one frame.</summary>
    public void MoveTo(float x, float y) { Input.MoveTo(x, y); RunInput(); }

    /// <summary>Lets go of the pointer held since <see cref="Press"/>.</summary>
    public void Release() { Input.Release(); RunInput(); }

    /// <summary>Runs frames until every queued gesture has been given (or the game quits).</summary>
    public void RunInput()
    {
        while (!Input.idle && !Runtime.QuitRequested) Runtime.RunFrame(FrameTime);
    }

    /// <summary>The scene dump as JSON text: what a script's <c>dump FILE</c> writes.</summary>
    public string Dump() => SceneDump.ToJson(Runtime);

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
