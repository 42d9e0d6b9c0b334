using Islet.Engine.Hosting;

namespace Islet.Engine;

/// <summary>Frame time of the current runtime. Game time is scaled by the game speed; unscaled time is real.</summary>
public static class Time
{
    public static float deltaTime => GameRuntime.Current?.DeltaTime ?? 0;
    public static float unscaledDeltaTime => GameRuntime.Current?.UnscaledDeltaTime ?? 0;
    public static float time => (float)(GameRuntime.Current?.GameTime ?? 0);
    public static float unscaledTime => (float)(GameRuntime.Current?.RealTime ?? 0);
    /// <summary>Game time as a double, for long runs.</summary>
    public static double timeAsDouble => GameRuntime.Current?.GameTime ?? 0;
    public static double unscaledTimeAsDouble => GameRuntime.Current?.RealTime ?? 0;
    public static int frameCount => GameRuntime.Current?.FrameCount ?? 0;

    /// <summary>Game speed, clamped to 0..4.</summary>
    public static float timeScale
    {
        get => GameRuntime.Current?.TimeScale ?? 1;
        set => GameRuntime.Require().TimeScale = value;
    }
}
