using Islet.SoundGen.Core;
using Islet.SoundGen.Mixing;

namespace Islet.SoundGen;

/// <summary>Renders the sounds into WAV files; each clip is made on its own, so they render in parallel.</summary>
public static class Generator
{
    public const string SoundFolder = "Kel_Resources/Sounds";

    /// <summary>Renders the named clips (all when null) into memory: file name to WAV bytes.</summary>
    public static SortedDictionary<string, byte[]> Build(IReadOnlyCollection<string>? only = null)
    {
        var clips = Catalog.All.Where(c => only == null || only.Contains(c.Name)).ToArray();
        var results = new byte[clips.Length][];
        Parallel.For(0, clips.Length, i => results[i] = WavFile.Encode(WavFile.Quantize(MixPlan.ApplyLevel(clips[i].Name, clips[i].Render())), Signal.Rate));
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        for (int i = 0; i < clips.Length; i++) files[clips[i].Name + ".wav"] = results[i];
        return files;
    }

    /// <summary>
    /// Writes the clips below DIR/Kel_Resources/Sounds. A full run also removes WAV files there that no
    /// clip makes any more, so the folder holds exactly the current set.
    /// </summary>
    public static SortedDictionary<string, byte[]> Write(string contentDir, IReadOnlyCollection<string>? only = null)
    {
        var files = Build(only);
        string dir = Path.Combine(contentDir, SoundFolder);
        Directory.CreateDirectory(dir);
        foreach (var (name, bytes) in files)
        {
            string path = Path.Combine(dir, name);
            string temp = path + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        if (only == null)
            foreach (var stale in Directory.GetFiles(dir, "*.wav"))
                if (!files.ContainsKey(Path.GetFileName(stale))) File.Delete(stale);
        return files;
    }
}
