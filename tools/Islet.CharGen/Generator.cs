/*
 * Runs the whole export: clips first, then one parallel job per animal plus one for the shared
 * pictures, then the optional previews. Each job draws its sprites, writes its atlas and leaves
 * the sprites in its own array slot for the preview step. Bitmaps live until the end of the run,
 * when they are disposed together.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Islet.CharGen;

/// <summary>Writes every character atlas, the clips and one template per code below a content root.</summary>
public static class Generator
{
    public const string AtlasDir = "Kel_Resources/Atlases";
    public const string AnimationFile = "Kel_Resources/Animations/Character.json";
    public const string TemplateDir = "Kel_Resources/Characters";

    static readonly JsonSerializerOptions Pretty = new() { WriteIndented = true };

    public static void Run(string contentDir, string? previewDir)
    {
        var atlasDir = Path.Combine(contentDir, AtlasDir);
        var templateDir = Path.Combine(contentDir, TemplateDir);
        Directory.CreateDirectory(atlasDir);
        Directory.CreateDirectory(templateDir);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(contentDir, AnimationFile))!);

        var clips = ClipBuilder.All();
        File.WriteAllText(Path.Combine(contentDir, AnimationFile), AnimationWriter.Build(clips).ToJsonString(Pretty) + "\n");

        var sprites = new Dictionary<string, PartSprite>[KindCatalog.Kinds.Count + 1];
        var jobs = Enumerable.Range(0, KindCatalog.Kinds.Count + 1).ToArray();
        // Jobs share no lock: each writes only to sprites[i] and to files named after its own
        // code. The index just past the last animal stands for the common atlas.
        Parallel.ForEach(jobs, i =>
        {
            List<PartSprite> list;
            string atlasName;
            if (i == KindCatalog.Kinds.Count)
            {
                list = FigureSprites.Common();
                atlasName = "char_common";
            }
            else
            {
                var k = KindCatalog.Kinds[i];
                list = FigureSprites.Draw(k);
                atlasName = "char_" + k.Code;
                File.WriteAllText(Path.Combine(templateDir, k.Code + ".json"), TemplateBuilder.Build(k).ToJsonString(Pretty) + "\n");
            }
            AtlasWriter.Write(atlasDir, atlasName, list);
            // Throws if two sprites of one job share a name.
            sprites[i] = list.ToDictionary(s => s.Name);
        });

        if (previewDir != null)
        {
            // Merges the slots into one lookup, so names must be unique across animals as well.
            var all = sprites.SelectMany(d => d).ToDictionary(p => p.Key, p => p.Value);
            PreviewWriter.Write(previewDir, all, clips);
        }
        // Must come after the previews, which are given these same sprites.
        foreach (var d in sprites)
            foreach (var s in d.Values) s.Bitmap.Dispose();
    }
}
