using System.Text;
using Islet.Engine.Hosting;
using Islet.Engine.Input;
using Islet.Engine.Ui;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Islet.Engine.MonoGame.Input;

/// <summary>
/// The window's input stage: each frame it polls MonoGame's mouse, keyboard and touch panel, takes the
/// text the window composed, and queues raw input events for the game's event system. It also gives F11
/// the window's full-screen switch. Add it as the first input stage of the window's runtime.
/// </summary>
public sealed class MonoGameInput : IInputStage, IDisposable
{
    readonly Game game;
    readonly Action? toggleFullScreen;
    readonly StringBuilder typed = new();
    readonly List<Key> held = new();
    readonly List<TouchSnapshot> touchList = new();
    DeviceTranslator? translator;
    UiContext? ui;
    bool wasActive = true;
    readonly SdlEventWatch buttons = new();
    // Reused each frame, so polling makes no garbage.
    readonly List<(int button, bool down, int x, int y)> buttonEvents = new();
    readonly List<(int keycode, bool down, int mods, string? text)> keyEvents = new();
    bool left, right, middle;

    public MonoGameInput(Game game, Action? toggleFullScreen = null)
    {
        this.game = game;
        this.toggleFullScreen = toggleFullScreen;
        game.Window.TextInput += OnTextInput;
    }

    void OnTextInput(object? sender, TextInputEventArgs e)
    {
        lock (typed) typed.Append(e.Character);
    }

    public void ProcessInput(GameRuntime runtime)
    {
        var ctx = UiContext.current;
        if (!ReferenceEquals(ctx, ui))
        {
            ui = ctx;
            translator = new DeviceTranslator(ctx.input);
        }
        var t = translator!;
        if (toggleFullScreen != null) ctx.fullScreenToggle ??= toggleFullScreen;

        if (!game.IsActive)
        {
            if (wasActive) t.FocusLost();
            wasActive = false;
            buttons.Take(buttonEvents);
            buttons.TakeKeys(keyEvents);
            left = right = middle = false;
            lock (typed) typed.Clear();
            return;
        }
        wasActive = true;

        var k = Keyboard.GetState();
        var mods = KeyModifiers.None;
        if (k.IsKeyDown(XnaKeys.LeftShift) || k.IsKeyDown(XnaKeys.RightShift)) mods |= KeyModifiers.Shift;
        if (k.IsKeyDown(XnaKeys.LeftControl) || k.IsKeyDown(XnaKeys.RightControl)) mods |= KeyModifiers.Control;
        if (k.IsKeyDown(XnaKeys.LeftAlt) || k.IsKeyDown(XnaKeys.RightAlt)) mods |= KeyModifiers.Alt;
        var m = Mouse.GetState(game.Window);
        if (buttons.active)
        {
            // Every press and release in the order they happened, even several within one frame.
            foreach (var (button, down, x, y) in buttons.Take(buttonEvents))
            {
                if (button == 1) left = down;
                else if (button == 2) middle = down;
                else if (button == 3) right = down;
                t.Mouse(new MouseSnapshot(new System.Numerics.Vector2(x, y), left, right, middle, m.ScrollWheelValue), mods);
            }
        }
        else
        {
            left = m.LeftButton == ButtonState.Pressed;
            right = m.RightButton == ButtonState.Pressed;
            middle = m.MiddleButton == ButtonState.Pressed;
        }
        t.Mouse(new MouseSnapshot(new System.Numerics.Vector2(m.X, m.Y), left, right, middle, m.ScrollWheelValue), mods);

        if (buttons.active)
        {
            // Keys and text in the order they were typed ("Name" then Enter ends the edit with the whole
            // name). SDL sends no text for Ctrl shortcuts, and AltGr letters (@, €) are text like any other.
            foreach (var (code, down, sdlMods, text) in buttons.TakeKeys(keyEvents))
            {
                if (text != null) { t.Text(text); continue; }
                var key = MapSdl(code);
                if (key != Key.Other) t.KeyEvent(key, down, SdlMods(sdlMods));
            }
            lock (typed) typed.Clear(); // the same text, as the window reported it
        }
        else
        {
            held.Clear();
            foreach (var xk in k.GetPressedKeys())
            {
                var mapped = Map(xk);
                if (mapped != Key.Other) held.Add(mapped);
            }
            t.Keys(held, mods);
        }

        if (!buttons.active)
        {
            string text;
            lock (typed)
            {
                text = typed.ToString();
                typed.Clear();
            }
            // With Ctrl or Alt held the window still reports letters; those are shortcuts, not typing.
            if ((mods & (KeyModifiers.Control | KeyModifiers.Alt)) == 0) t.Text(text);
        }

        touchList.Clear();
        try
        {
            foreach (var tl in TouchPanel.GetState())
            {
                var phase = tl.State switch
                {
                    TouchLocationState.Pressed => TouchPhase.Began,
                    TouchLocationState.Moved => TouchPhase.Moved,
                    TouchLocationState.Released => TouchPhase.Ended,
                    _ => TouchPhase.Cancelled,
                };
                touchList.Add(new TouchSnapshot(tl.Id, new System.Numerics.Vector2(tl.Position.X, tl.Position.Y), phase));
            }
        }
        catch (InvalidOperationException)
        {
            // No touch panel on this machine.
        }
        t.Touches(touchList);
    }

    public static Key Map(XnaKeys k) => k switch
    {
        XnaKeys.Escape => Key.Escape,
        XnaKeys.Enter => Key.Enter,
        XnaKeys.Tab => Key.Tab,
        XnaKeys.Back => Key.Backspace,
        XnaKeys.Delete => Key.Delete,
        XnaKeys.Left => Key.Left,
        XnaKeys.Right => Key.Right,
        XnaKeys.Up => Key.Up,
        XnaKeys.Down => Key.Down,
        XnaKeys.Home => Key.Home,
        XnaKeys.End => Key.End,
        XnaKeys.PageUp => Key.PageUp,
        XnaKeys.PageDown => Key.PageDown,
        XnaKeys.Space => Key.Space,
        XnaKeys.A => Key.A,
        XnaKeys.C => Key.C,
        XnaKeys.V => Key.V,
        XnaKeys.X => Key.X,
        XnaKeys.Z => Key.Z,
        >= XnaKeys.F1 and <= XnaKeys.F12 => Key.F1 + (k - XnaKeys.F1),
        _ => Key.Other,
    };

    static KeyModifiers SdlMods(int m)
    {
        var r = KeyModifiers.None;
        if ((m & 0x0003) != 0) r |= KeyModifiers.Shift;
        if ((m & 0x00C0) != 0) r |= KeyModifiers.Control;
        if ((m & 0x0300) != 0) r |= KeyModifiers.Alt;
        return r;
    }

    /// <summary>SDL key codes: printable keys are their lower-case character, the others scan code | 1 &lt;&lt; 30.</summary>
    public static Key MapSdl(int code) => code switch
    {
        27 => Key.Escape,
        13 or 0x40000058 => Key.Enter,
        9 => Key.Tab,
        8 => Key.Backspace,
        127 => Key.Delete,
        0x40000050 => Key.Left,
        0x4000004F => Key.Right,
        0x40000052 => Key.Up,
        0x40000051 => Key.Down,
        0x4000004A => Key.Home,
        0x4000004D => Key.End,
        0x4000004B => Key.PageUp,
        0x4000004E => Key.PageDown,
        32 => Key.Space,
        'a' => Key.A,
        'c' => Key.C,
        'v' => Key.V,
        'x' => Key.X,
        'z' => Key.Z,
        >= 0x4000003A and <= 0x40000045 => Key.F1 + (code - 0x4000003A),
        _ => Key.Other,
    };

    public void Dispose()
    {
        game.Window.TextInput -= OnTextInput;
        buttons.Dispose();
    }
}
