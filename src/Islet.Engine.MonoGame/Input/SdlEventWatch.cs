using System.Runtime.InteropServices;

namespace Islet.Engine.MonoGame.Input;

/// <summary>
/// Sees every mouse-button and key press and release, and the typed text, as the window's SDL event loop
/// pumps it, so a click or key stroke shorter than a frame (a touchpad tap, a scripted click) is not lost
/// between two polls, held keys repeat as the system repeats them, and text keeps its place among the keys. Where SDL's event watch cannot be reached,
/// <see cref="active"/> stays false and the caller polls instead.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    const uint KeyDown = 0x300, KeyUp = 0x301, TextInput = 0x303, MouseButtonDown = 0x401, MouseButtonUp = 0x402;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void WatchFn(EventFilter filter, IntPtr userdata);

    readonly EventFilter filter;
    readonly WatchFn? del;
    readonly Queue<(int button, bool down, int x, int y)> pending = new();
    // Keys and typed text in one queue, so a letter typed just before Backspace or Enter stays before it.
    readonly Queue<(int keycode, bool down, int mods, string? text)> keys = new();

    public bool active { get; }

    public SdlEventWatch()
    {
        filter = OnEvent;
        var lib = Load();
        if (lib == IntPtr.Zero) return;
        if (!NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var add)) return;
        if (NativeLibrary.TryGetExport(lib, "SDL_DelEventWatch", out var remove))
            del = Marshal.GetDelegateForFunctionPointer<WatchFn>(remove);
        Marshal.GetDelegateForFunctionPointer<WatchFn>(add)(filter, IntPtr.Zero);
        active = true;
    }

    static IntPtr Load()
    {
        var names = OperatingSystem.IsWindows() ? new[] { "SDL2.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "libSDL2-2.0.0.dylib", "libSDL2.dylib" }
            : new[] { "libSDL2-2.0.so.0", "libSDL2.so" };
        var rid = (OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux")
            + (OperatingSystem.IsMacOS() ? "" : RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "-arm64" : "-x64");
        foreach (var n in names)
        {
            foreach (var path in new[]
                     {
                         Path.Combine(AppContext.BaseDirectory, n),
                         Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", n),
                         n,
                     })
                if (NativeLibrary.TryLoad(path, out var h)) return h;
        }
        return IntPtr.Zero;
    }

    int OnEvent(IntPtr userdata, IntPtr e)
    {
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, pad, x, y.
        uint type = (uint)Marshal.ReadInt32(e, 0);
        if (type is MouseButtonDown or MouseButtonUp)
        {
            int button = Marshal.ReadByte(e, 16);
            int x = Marshal.ReadInt32(e, 20), y = Marshal.ReadInt32(e, 24);
            lock (pending) pending.Enqueue((button, type == MouseButtonDown, x, y));
        }
        else if (type is KeyDown or KeyUp)
        {
            // SDL_KeyboardEvent: type, timestamp, windowID, state, repeat, 2 pad; keysym: scancode, sym, mod.
            int sym = Marshal.ReadInt32(e, 20);
            int mod = (ushort)Marshal.ReadInt16(e, 24);
            lock (keys) keys.Enqueue((sym, type == KeyDown, mod, null));
        }
        else if (type == TextInput)
        {
            // SDL_TextInputEvent: type, timestamp, windowID, then up to 32 bytes of UTF-8 ending in a zero.
            Span<byte> utf8 = stackalloc byte[32];
            int n = 0;
            while (n < 32 && (utf8[n] = Marshal.ReadByte(e, 12 + n)) != 0) n++;
            if (n > 0)
            {
                var text = System.Text.Encoding.UTF8.GetString(utf8[..n]);
                lock (keys) keys.Enqueue((0, true, 0, text));
            }
        }
        return 1;
    }

    /// <summary>Moves the button changes since the last call into <paramref name="into"/>, oldest first (button 1 left, 2 middle, 3 right).</summary>
    public List<(int button, bool down, int x, int y)> Take(List<(int button, bool down, int x, int y)> into)
    {
        into.Clear();
        lock (pending)
            while (pending.TryDequeue(out var b)) into.Add(b);
        return into;
    }

    /// <summary>
    /// Moves the key presses (repeats included), releases and typed text (whole code points, any script) since
    /// the last call into <paramref name="into"/>, oldest first; a text entry has <c>text</c> set.
    /// </summary>
    public List<(int keycode, bool down, int mods, string? text)> TakeKeys(List<(int keycode, bool down, int mods, string? text)> into)
    {
        into.Clear();
        lock (keys)
            while (keys.TryDequeue(out var k)) into.Add(k);
        return into;
    }

    public void Dispose()
    {
        if (active) del?.Invoke(filter, IntPtr.Zero);
    }
}
