using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Input;

namespace Islet;

/// <summary>
/// Plays a player script: an input stage that, frame by frame, hands the script's gestures to the engine's
/// <see cref="SyntheticInput"/> (the same one tests drive through the headless host), so the game cannot
/// tell a script from a person. Waiting, screenshots, dumps and quitting are the script's own.
/// Coordinates are 1920×1080 reference units mapped onto the current window.
/// </summary>
public sealed class ScriptRunner : IInputStage
{
    readonly List<ScriptCommand> commands;
    readonly Action<string> screenshot;
    readonly SyntheticInput input = new();
    int index;
    float waitLeft;
    float includeWaited;

    /// <summary>Longest real time an <c>include</c> waits for its file to appear.</summary>
    public const float IncludeTimeout = 180;
    int framesLeft;

    public ScriptRunner(List<ScriptCommand> commands, Action<string> screenshot)
    {
        this.commands = commands;
        this.screenshot = screenshot;
    }

    public bool finished => index >= commands.Count && input.idle && waitLeft <= 0 && framesLeft <= 0;

    public void ProcessInput(GameRuntime runtime)
    {
        // A gesture spread over frames (a click's release, a drag's moves) goes on before the next line.
        if (!input.idle)
        {
            input.ProcessInput(runtime);
            return;
        }
        if (waitLeft > 0) { waitLeft -= Time.unscaledDeltaTime; if (waitLeft > 0) return; }
        if (framesLeft > 0) { framesLeft--; if (framesLeft > 0) return; }

        while (index < commands.Count)
        {
            var c = commands[index++];
            switch (c.Verb)
            {
                case ScriptVerb.Wait:
                    waitLeft = c.Numbers[0];
                    return;
                case ScriptVerb.Frames:
                    framesLeft = (int)c.Numbers[0];
                    return;
                case ScriptVerb.Click:
                    input.Click(c.Numbers[0], c.Numbers[1]);
                    break;
                case ScriptVerb.Drag:
                    input.Drag(c.Numbers[0], c.Numbers[1], c.Numbers[2], c.Numbers[3],
                        c.Numbers.Length > 4 ? c.Numbers[4] : SyntheticInput.DefaultDragSeconds);
                    break;
                case ScriptVerb.Wheel:
                    input.Wheel(c.Numbers[0], c.Numbers[1], c.Numbers[2]);
                    break;
                case ScriptVerb.Key:
                    input.Key(c.Text);
                    break;
                case ScriptVerb.Type:
                    input.Type(c.Text);
                    break;
                case ScriptVerb.Screenshot:
                    // The picture is this frame's; later lines wait for the next frame so they cannot
                    // change what it shows.
                    screenshot(c.Text);
                    return;
                case ScriptVerb.Dump:
                    SceneDump.WriteFile(c.Text, runtime);
                    continue;
                case ScriptVerb.Include:
                    if (!Include(c)) { index--; return; }
                    continue;
                case ScriptVerb.Quit:
                    Application.Quit();
                    return;
            }
            // A gesture's first frame is this one; the next line waits until the gesture is over.
            input.ProcessInput(runtime);
            return;
        }
    }

    /// <summary>
    /// Runs the lines of another script file next, once it exists (false while it does not: the line is
    /// tried again next frame). A file that never comes, or a bad line in it, ends the game with an error line.
    /// </summary>
    bool Include(ScriptCommand c)
    {
        if (!File.Exists(c.Text))
        {
            includeWaited += Time.unscaledDeltaTime;
            if (includeWaited < IncludeTimeout) return false;
            Log.Error($"script line {c.Line}: {c.Text} did not appear within {IncludeTimeout} s");
            Application.Quit();
            return true;
        }
        includeWaited = 0;
        try
        {
            commands.InsertRange(index, ScriptCommand.ParseScript(File.ReadAllText(c.Text)));
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"script line {c.Line}: include {c.Text}: {e.Message}");
            Application.Quit();
        }
        return true;
    }

    /// <summary>"F11", "Escape", "ctrl+a", "Shift+Left": a key with optional modifiers (the engine's <see cref="KeyNames.Parse"/>).</summary>
    public static (Key key, KeyModifiers mods) ParseKey(string text) => KeyNames.Parse(text);
}
