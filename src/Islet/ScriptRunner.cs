/*
 * Replays a list of script commands as input events, one step per call to ProcessInput. Each call
 * first plays a queued gesture frame if there is one, then counts down any running wait, and then
 * reads commands until one of them returns. ToScreen and ParseKey turn a command's numbers and
 * text into window positions and keys while the command runs. The runner holds its place in index,
 * waitLeft, framesLeft and pendingFrames, so it plays the list once and ProcessInput must be
 * called once per frame for the timing to hold.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Input;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet;

/// <summary>
/// Plays a player script: an input stage that, frame by frame, turns script commands into the raw input
/// events a mouse and keyboard would give, so the game cannot tell a script from a person. Coordinates are
/// 1920×1080 reference units mapped onto the current window.
/// </summary>
public sealed class ScriptRunner : IInputStage
{
    /// <summary>
    /// Read by position through index and not copied, so the caller's list must not be changed
    /// while the script plays.
    /// </summary>
    readonly List<ScriptCommand> commands;
    readonly Action<string> screenshot;
    int index;
    float waitLeft;
    int framesLeft;
    // A gesture spread over frames: a click (down, then up) or a drag (down, moves, up).
    readonly Queue<InputEvent[]> pendingFrames = new();

    public ScriptRunner(List<ScriptCommand> commands, Action<string> screenshot)
    {
        this.commands = commands;
        this.screenshot = screenshot;
    }

    /// <summary>
    /// The last command having been read is not enough: its release event, drag moves or wait may
    /// still be outstanding, so the three leftovers are tested as well.
    /// </summary>
    public bool finished => index >= commands.Count && pendingFrames.Count == 0 && waitLeft <= 0 && framesLeft <= 0;

    public void ProcessInput(GameRuntime runtime)
    {
        var queue = InputQueue.current;
        // A gesture must end before anything else happens. Without this early return, the next
        // command could act while the button or key is still down.
        if (pendingFrames.Count > 0)
        {
            foreach (var e in pendingFrames.Dequeue()) queue.Enqueue(e);
            return;
        }
        // Time past the end of a wait is dropped, and the next command runs in the very frame that
        // uses the wait up.
        if (waitLeft > 0) { waitLeft -= Time.unscaledDeltaTime; if (waitLeft > 0) return; }
        // Frames 3 holds back two further calls and lets the third go on, so the next command runs
        // three frames after this one. Frames 0 and Frames 1 both resume on the next frame.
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
                    {
                        var p = ToScreen(c.Numbers[0], c.Numbers[1]);
                        queue.Enqueue(InputEvent.Move(0, p));
                        queue.Enqueue(InputEvent.Down(0, p));
                        // The release goes out one frame later, so the game sees a whole frame
                        // with the button held.
                        pendingFrames.Enqueue([InputEvent.Up(0, p)]);
                        return;
                    }
                case ScriptVerb.Drag:
                    {
                        var a = ToScreen(c.Numbers[0], c.Numbers[1]);
                        var b = ToScreen(c.Numbers[2], c.Numbers[3]);
                        float seconds = c.Numbers.Length > 4 ? c.Numbers[4] : 0.25f;
                        // The floor of 1/240 s keeps a zero frame time from dividing by zero
                        // below.
                        float frame = Math.Max(Time.unscaledDeltaTime, 1 / 240f);
                        // The drag's length is fixed here from the current frame time. With 0.25 s
                        // and 0.1 s frames the quotient is 2.5, so there are 3 moves at 1/3, 2/3
                        // and the end point, and the release follows in a fourth frame.
                        int steps = Math.Clamp((int)MathF.Ceiling(seconds / frame), 2, 2000);
                        queue.Enqueue(InputEvent.Move(0, a));
                        queue.Enqueue(InputEvent.Down(0, a));
                        for (int i = 1; i <= steps; i++)
                            pendingFrames.Enqueue([InputEvent.Move(0, Vector2.Lerp(a, b, i / (float)steps))]);
                        pendingFrames.Enqueue([InputEvent.Up(0, b)]);
                        return;
                    }
                case ScriptVerb.Wheel:
                    queue.Enqueue(InputEvent.Move(0, ToScreen(c.Numbers[0], c.Numbers[1])));
                    queue.Enqueue(InputEvent.WheelAt(ToScreen(c.Numbers[0], c.Numbers[1]), c.Numbers[2]));
                    return;
                case ScriptVerb.Key:
                    {
                        var (key, mods) = ParseKey(c.Text);
                        queue.Enqueue(InputEvent.KeyPress(key, mods));
                        pendingFrames.Enqueue([InputEvent.KeyRelease(key, mods)]);
                        return;
                    }
                case ScriptVerb.Type:
                    queue.Enqueue(InputEvent.Typed(c.Text));
                    return;
                case ScriptVerb.Screenshot:
                    // The picture is this frame's; later lines wait for the next frame so they cannot
                    // change what it shows.
                    screenshot(c.Text);
                    return;
                case ScriptVerb.Dump:
                    SceneDump.Write(c.Text, runtime);
                    // Leaves the switch but not the loop, so the next command still runs in this
                    // frame.
                    break;
                case ScriptVerb.Quit:
                    Application.Quit();
                    return;
            }
        }
    }

    /// <summary>Reference units (1920×1080, y down) to window pixels.</summary>
    public static Vector2 ToScreen(float x, float y)
    {
        // The axes scale separately. If the reference is 1920×1080 and the window 1280×720, then
        // (960, 540) becomes (640, 360).
        var s = UiContext.current.screenSize;
        return new Vector2(x * s.X / Canvas.referenceResolution.X, y * s.Y / Canvas.referenceResolution.Y);
    }

    /// <summary>"F11", "Escape", "ctrl+a", "Shift+Left": a key with optional modifiers.</summary>
    public static (Key key, KeyModifiers mods) ParseKey(string text)
    {
        var mods = KeyModifiers.None;
        string[] parts = text.Split('+');
        // Everything before the last plus sign is a modifier: "ctrl+shift+a" gives Control | Shift
        // and the key name "a". Parts are not trimmed, so "ctrl +a" throws.
        for (int i = 0; i < parts.Length - 1; i++)
        {
            mods |= parts[i].ToLowerInvariant() switch
            {
                "ctrl" or "control" => KeyModifiers.Control,
                "shift" => KeyModifiers.Shift,
                "alt" => KeyModifiers.Alt,
                _ => throw new FormatException($"unknown modifier '{parts[i]}'"),
            };
        }
        string name = parts[^1];
        if (name.Equals("esc", StringComparison.OrdinalIgnoreCase)) name = nameof(Key.Escape);
        if (name.Equals("return", StringComparison.OrdinalIgnoreCase)) name = nameof(Key.Enter);
        // Key.Other is refused even though it is an enum member, so a script cannot name it as a
        // key.
        if (!Enum.TryParse(name, ignoreCase: true, out Key key) || key == Key.Other)
            throw new FormatException($"unknown key '{name}'");
        return (key, mods);
    }
}
