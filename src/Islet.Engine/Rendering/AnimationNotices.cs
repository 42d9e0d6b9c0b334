using Islet.Engine.Hosting;

namespace Islet.Engine.Rendering;

/// <summary>
/// What the animators of one runtime have said about their files: a broken or missing animation file is
/// one error line however many figures play it, and a missing state, sprite or part is one warning per
/// file and name, not one per figure (a broken atlas or clip once gave hundreds of lines in a few seconds).
/// Kept as a runtime service.
/// </summary>
internal sealed class AnimationNotices
{
    readonly HashSet<string> said = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> failedFiles = new(StringComparer.Ordinal);

    public static AnimationNotices Of(GameRuntime runtime)
    {
        var n = runtime.GetService<AnimationNotices>();
        if (n == null)
        {
            n = new AnimationNotices();
            runtime.SetService(n);
        }
        return n;
    }

    /// <summary>True the first time a notice with this key is about to be said.</summary>
    public bool First(string key) => said.Add(key);

    /// <summary>The error of an animation file that failed to load before, or null.</summary>
    public string? FailureOf(string controller) => failedFiles.GetValueOrDefault(controller);

    public void Failed(string controller, string error) => failedFiles[controller] = error;
}
