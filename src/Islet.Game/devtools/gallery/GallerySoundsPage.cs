/*
 * Lists the .wav files in the sound folder as buttons that play them, and sums up the state of the
 * collection in a status line. BuildPage reads the folder once, notes which expected names have no
 * file, loads each clip and makes its button, so files added later do not show up. Play sends a
 * clip to the music player or the effect pool according to its name's prefix. The status text is
 * written at the end of building and again on each opening.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Audio;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

/// <summary>
/// Every sound clip by name with its length; a click plays it (effects on the effect pool, music and the
/// sea ambience looped on the music player), Stop ends the music. Names the game asks for that were not
/// generated are listed as missing; a silent device is said on the page.
/// </summary>
public sealed class GallerySoundsPage : GalleryPage
{
    public override string title => "Sounds";

    /// <summary>
    /// Used in two ways that must lead to the same place: under ContentPath to list the files, and
    /// as the prefix of the name given to AudioClip.Load.
    /// </summary>
    public const string Folder = "Kel_Resources/Sounds";

    /// <summary>Clip names the game plays (lists by prefix: at least one numbered clip each).</summary>
    public static readonly string[] Expected =
    {
        "sfx_GetItem", "sfx_ActionWood", "sfx_ActionRock", "sfx_ActionWeed", "sfx_ActionBuild", "sfx_ActionFishing",
        "sfx_ActionWater", "sfx_ActionSweep", "sfx_ActionFarmWater", "sfx_ActionGrow", "sfx_ActionHarvest",
        "sfx_GetMoney", "sfx_GetPower", "sfx_UI_Common", "sfx_UI_Bubble", "sfx_UI_Item", "sfx_UI_Negative",
        "sfx_UI_Tap", "sfx_UI_Finger", "sfx_LevelUp", "sfx_BuildingLvUp", "sfx_Warning",
        "sfx_Kitchen*", "sfx_Workshop*", "sfx_Wave*", "bgm_Day", "bgm_Night",
    };

    /// <summary>
    /// One entry for each file found, with length 0 if it could not be loaded, so the count matches
    /// the files and OnOpen can reuse it.
    /// </summary>
    public readonly List<(string name, float length)> clips = new();
    public readonly List<string> missing = new();
    public Label? status;

    /// <summary>Music and ambience loop on the music player; everything else is an effect.</summary>
    public static bool IsLooped(string name) =>
        name.StartsWith("bgm_", StringComparison.Ordinal) || name.StartsWith("amb_", StringComparison.Ordinal);

    public override void BuildPage(Transform canvas)
    {
        string dir = Path.Combine(Application.ContentPath, Folder);
        // A missing folder counts as an empty one: no buttons are made and all expected names end
        // up in missing.
        var files = Directory.Exists(dir)
            ? Directory.GetFiles(dir, "*.wav").Select(Path.GetFileNameWithoutExtension).OfType<string>().OrderBy(n => n, StringComparer.Ordinal).ToList()
            : new List<string>();
        foreach (var e in Expected)
        {
            // A trailing star asks for any file that starts with the rest, so "sfx_Wave*" is met
            // by "sfx_Wave_0". Other names must match exactly, including case.
            bool found = e.EndsWith('*') ? files.Any(f => f.StartsWith(e[..^1], StringComparison.Ordinal)) : files.Contains(e);
            if (!found) missing.Add(e.TrimEnd('*'));
        }

        var panel = UiFactory.Image(canvas, "SoundsPanel", new Color(0.12f, 0.13f, 0.16f, 0.95f));
        owned.Add(panel.sceneObject);
        panel.rectTransform.Stretch(0);
        // The insets leave the tab bar above and the info bar below uncovered.
        panel.rectTransform.offsetMax = new Vector2(0, -GalleryScene.TabBarHeight);
        panel.rectTransform.offsetMin = new Vector2(0, 50);

        status = UiFactory.Label(panel.transform, "Txt_SoundStatus", "", 28, TextAlignment.MiddleLeft);
        status.color = new Color(1f, 0.86f, 0.45f, 1);
        status.wrap = true;
        status.rectTransform.Place(new Vector2(0, 1), new Vector2(30, -14), new Vector2(1500, 80), new Vector2(0, 1));
        var stop = UiFactory.Button(panel.transform, "Btn_Stop", "Stop music");
        stop.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-30, -20), new Vector2(240, 60), new Vector2(1, 1));
        stop.onClick += () =>
        {
            Audio.Music.Stop(0.3f);
            Say("Music stopped");
        };

        const float rowH = 64;
        // Counts the buttons side by side in one row, so i % perColumn is the column and i /
        // perColumn the row.
        int perColumn = 3;
        // Rounds the row count up so a part-filled last row has room: 7 files give (7 + 2) / 3 = 3
        // rows and a height of 212.
        var scroll = UiFactory.ScrollView(panel.transform, "Sv_Sounds", (files.Count + perColumn - 1) / perColumn * rowH + 20);
        if (scroll.GetComponent<Image>() is { } back) back.color = new Color(0.18f, 0.19f, 0.23f, 1);
        var sr = scroll.GetComponent<RectTransform>()!;
        sr.Stretch(0);
        // Starts the list below the status label, which ends 14 + 80 = 94 units down.
        sr.offsetMax = new Vector2(-20, -110);
        sr.offsetMin = new Vector2(20, 10);
        for (int i = 0; i < files.Count; i++)
        {
            string name = files[i];
            // A clip that fails to load still gets a button, which names the problem instead of
            // playing. Both name and clip are declared inside the loop, so each click handler
            // keeps its own pair.
            var clip = AudioClip.Load(Folder + "/" + name);
            float length = clip?.length ?? 0;
            clips.Add((name, length));
            string label = clip == null ? $"{name}  (unreadable)" : $"{name}   {length:0.00} s{(IsLooped(name) ? "   loop" : "")}";
            var b = UiFactory.Button(scroll.content!.transform, "Btn_Sound_" + name, label);
            // File 4, counting from 0, lands in column 1 of row 1, at x = 610 and y = -74; y is
            // negative because rows run down from the top edge.
            b.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(10 + i % perColumn * 600, -10 - i / perColumn * rowH), new Vector2(580, rowH - 8), new Vector2(0, 1));
            b.onClick += () => Play(name, clip);
        }
        UpdateStatus(files.Count);
    }

    void UpdateStatus(int count)
    {
        // The label does not exist until BuildPage has made it, so an earlier call does nothing.
        if (status == null) return;
        var parts = new List<string>();
        parts.Add(count == 0 ? "No sound clips have been generated." : $"{count} clips.");
        if (!Audio.deviceAvailable) parts.Add("No audio device: playback is silent.");
        if (missing.Count > 0) parts.Add("Missing: " + string.Join(", ", missing));
        status.text = string.Join("  ", parts);
    }

    void Play(string name, AudioClip? clip)
    {
        if (clip == null)
        {
            Say($"{name} could not be read");
            return;
        }
        // Playback is requested even without an audio device; the message below then says that it
        // is silent.
        if (IsLooped(name)) Audio.Music.Play(clip, 0.5f, loop: true);
        else Audio.PlayEffect(clip);
        Say($"Playing {name} ({clip.length:0.00} s){(Audio.deviceAvailable ? "" : " — silent, no audio device")}");
    }

    /// <summary>
    /// Rewriting the text on opening picks up a change in whether an audio device is available; the
    /// clip and missing lists stay as built.
    /// </summary>
    protected override void OnOpen() => UpdateStatus(clips.Count);
}
