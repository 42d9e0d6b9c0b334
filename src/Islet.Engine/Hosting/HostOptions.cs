using System.Reflection;
using Islet.Engine.Platform;

namespace Islet.Engine.Hosting;

/// <summary>How a runtime is set up; shared by the window host and the headless host.</summary>
public sealed class HostOptions
{
    /// <summary>The content folder; null finds the repository's content/ from the running assembly.</summary>
    public string? ContentDir { get; set; }

    /// <summary>The data folder for prefs.json and islet.log; null uses $XDG_DATA_HOME/islet or ~/.local/share/islet.</summary>
    public string? DataDir { get; set; }

    /// <summary>Seed of the one random source of every game draw.</summary>
    public int Seed { get; set; }

    /// <summary>Real seconds per frame of the headless host.</summary>
    public float FrameTime { get; set; } = 1 / 60f;

    /// <summary>The wall clock; null is the machine's.</summary>
    public IClock? Clock { get; set; }

    /// <summary>The system locale; null reads LC_ALL, LC_MESSAGES, LANG.</summary>
    public string? Locale { get; set; }

    /// <summary>Assemblies searched for [GameScene] builders; null searches every loaded assembly.</summary>
    public IEnumerable<Assembly>? SceneAssemblies { get; set; }

    /// <summary>Echo log lines on stderr (they always go to islet.log).</summary>
    public bool LogToConsole { get; set; } = true;

    /// <summary>Let exceptions from components and routines escape the frame instead of logging them.
    /// Tests that want faults to surface turn this on.</summary>
    public bool ThrowExceptions { get; set; }
}
