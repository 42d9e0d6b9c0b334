/*
 * Plays two staff scenarios as chains of short game runs over one data folder. Dump starts the
 * game, performs the given steps, writes the interface to a file and returns it once the process
 * has ended. Each run replays the clicks found so far and yields the position of the next one.
 * Between runs, Record and Store read and change the save directly. Whatever a run buys or uses up
 * stays in the save, so later runs must leave out clicks that have already taken effect.
 */
using System.Text.Json;
using Islet.Engine.Storage;
using Islet.Game;
using Islet.WindowTests.Executable;
using Islet.WindowTests.Rendering;

namespace Islet.WindowTests.Ui.Workers;

/// <summary>The staff windows in a real window, clicked from the dump: a player feeds the owner milk through
/// its window and the food window; a player hires a second worker through the home menu's hire window.</summary>
public sealed class FeedingWindowTests : IClassFixture<DisplayFixture>
{
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    /// <summary>
    /// Takes the first element whose path ends this way and returns x, y, width and height; it
    /// throws when nothing matches.
    /// </summary>
    static float[] Rect(JsonDocument d, string path)
    {
        foreach (var e in d.RootElement.GetProperty("ui").EnumerateArray())
            if (e.GetProperty("path").GetString()!.EndsWith(path, StringComparison.Ordinal))
                return e.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        throw new KeyNotFoundException("no UI element at " + path);
    }

    static string ClickOn(float[] r) => $"click {r[0] + r[2] / 2} {r[1] + r[3] / 2}";

    /// <summary>
    /// Reads the save from disk with a new PrefStore, so it shows what the last run stored. A
    /// record that does not decode fails the test with the codec's own error.
    /// </summary>
    static Dax_PlayerData Record(string dir)
    {
        var r = Dax_SaveCodec.Decode(new PrefStore(dir).GetString(Dax_DataManager.PlayerDataKey, ""));
        Assert.True(r.ok, r.error);
        return r.data!;
    }

    /// <summary>
    /// Call this only between runs: Dump returns after its process has exited, so no running game
    /// can write over the change.
    /// </summary>
    static void Store(string dir, Dax_PlayerData record)
    {
        var prefs = new PrefStore(dir);
        prefs.SetString(Dax_DataManager.PlayerDataKey, Dax_SaveCodec.Encode(record));
        prefs.Save();
    }

    /// <summary>
    /// The caller's steps go between the starting wait and the dump, so the dump shows the state
    /// after the last of them. The name becomes the dump's file name, so each run in a test needs
    /// its own.
    /// </summary>
    JsonDocument Dump(string dir, string data, string name, params string[] steps)
    {
        string file = Path.Combine(dir, name + ".json");
        var script = IsletProcess.WriteScript(dir, ["wait 1.5", .. steps, $"dump {file}", "quit"]);
        var r = IsletProcess.Run($"--window 1280x720 --data-dir \"{data}\" --script \"{script}\"", display: Display);
        Assert.True(r.ExitCode == 0, r.StdErr);
        return JsonDocument.Parse(File.ReadAllText(file));
    }

    [Fact]
    public void ThePlayerFeedsTheOwnerMilkFromItsWindow()
    {
        var dir = IsletProcess.TempDir("feeding");
        var data = Path.Combine(dir, "data");
        // Runs without any steps, just so that a saved record exists to be edited below.
        using (var first = Dump(dir, data, "start")) { }
        var record = Record(data);
        // Energy starts well below its limit of 20, so the gain from one milk shows in full: 5
        // becomes 10, while the stock goes from 2 to 1.
        record.workerData.workers[0].currentEnergy = 5;
        record.itemData.i1501 = 2;
        Store(data, record);

        string portrait;
        using (var start = Dump(dir, data, "hud")) portrait = ClickOn(Rect(start, "HUD/BottomFrame/Back/Slots/Worker0/Frame"));
        string feed;
        // The portrait, feed and food runs only open windows; the milk itself is clicked in the
        // last run alone, so just one is used up.
        using (var info = Dump(dir, data, "info", portrait, "wait 0.6"))
        {
            Assert.Equal("Lv. 1", Label(info, "WorkerInfo/Body/Level/Txt_LevelValue"));
            Assert.Equal("5/20", Label(info, "WorkerInfo/Body/Energy/EnergyGauge/Txt_EnergyValue"));
            feed = ClickOn(Rect(info, "WorkerInfo/Btn_Eat"));
        }
        string milk;
        using (var food = Dump(dir, data, "food", portrait, "wait 0.6", feed, "wait 0.6"))
        {
            Assert.Equal("x2", Label(food, "Content/i1501/Txt_Amount"));
            milk = ClickOn(Rect(food, "WorkerFood/Body/List/Viewport/Content/i1501"));
        }
        string shot = Path.Combine(dir, "fed.png");
        // The long wait leaves time for the owner to finish the milk before the energy is read.
        using (var fed = Dump(dir, data, "fed", portrait, "wait 0.6", feed, "wait 0.6", milk, "wait 5", $"screenshot {shot}"))
        {
            var owner = fed.RootElement.GetProperty("characters").GetProperty("list")[0];
            Assert.Equal(10, owner.GetProperty("energy").GetInt32());
        }
        var after = Record(data);
        Assert.Equal(1, after.itemData.i1501);
        Assert.Equal(10, after.workerData.workers[0].currentEnergy);
        Assert.True(File.Exists(shot));
    }

    /// <summary>
    /// Unlike Rect, this passes over matching elements that carry no text.
    /// </summary>
    static string Label(JsonDocument d, string path)
    {
        foreach (var e in d.RootElement.GetProperty("ui").EnumerateArray())
            if (e.GetProperty("path").GetString()!.EndsWith(path, StringComparison.Ordinal) && e.TryGetProperty("text", out var t))
                return t.GetString()!;
        throw new KeyNotFoundException("no label at " + path);
    }

    [Fact]
    public void ThePlayerBuysASlotPostsAJobAndHiresAnApplicantThroughTheHomeMenu()
    {
        var dir = IsletProcess.TempDir("hiring");
        var data = Path.Combine(dir, "data");
        string home;
        using (var start = Dump(dir, data, "start")) home = ClickOn(Rect(start, "HUD/BottomFrame/Back/Buttons/Btn_Home"));
        string hire;
        using (var ring = Dump(dir, data, "ring", home, "wait 0.6")) hire = ClickOn(Rect(ring, "RotateUI_Home/Frame/Btn_Hire"));
        string addSlot, post;
        using (var window = Dump(dir, data, "hire", home, "wait 0.6", hire, "wait 0.8"))
        {
            Assert.Equal("Workers (1/1)", Label(window, "Hire/Body/Slots/Txt_RestSlot"));
            addSlot = ClickOn(Rect(window, "Hire/Body/Slots/Faces/Btn_AddSlot"));
            post = ClickOn(Rect(window, "Hire/Btn_JobOpen"));
        }
        string confirm;
        // Opens the price box without confirming, so the slot is still unbought when the next run
        // goes through the same steps.
        using (var box = Dump(dir, data, "box", home, "wait 0.6", hire, "wait 0.8", addSlot, "wait 0.6"))
        {
            Assert.Equal("200", Label(box, "AddSlotBox/Btn_AddSlotConfirm/Txt_AddSlotPrice"));
            confirm = ClickOn(Rect(box, "AddSlotBox/Btn_AddSlotConfirm"));
        }
        string card;
        // This run buys the slot and posts the job, and both are saved. The last run therefore
        // goes straight to the card; repeating these clicks would act on a save that has already
        // changed.
        using (var posted = Dump(dir, data, "posted", home, "wait 0.6", hire, "wait 0.8", addSlot, "wait 0.6", confirm, "wait 0.6", post, "wait 0.6"))
        {
            Assert.Equal("Workers (1/2)", Label(posted, "Hire/Body/Slots/Txt_RestSlot"));
            card = ClickOn(Rect(posted, "Hire/Body/Resumes/Card0/Btn_HireGold"));
        }
        var before = Record(data);
        // Two slots, three applicants and one posting; this record is also the baseline for the
        // gold check at the end.
        Assert.Equal((2, 3, 1), (before.workerData.workerSlot, before.workerData.resumes.Count, before.workerData.jobOpenCount));
        var applicant = before.workerData.resumes[0];

        string shot = Path.Combine(dir, "hired.png");
        using (var hired = Dump(dir, data, "hired", home, "wait 0.6", hire, "wait 0.8", card, "wait 1", $"screenshot {shot}"))
            Assert.Equal(2, hired.RootElement.GetProperty("characters").GetProperty("workers").GetInt32());
        var after = Record(data);
        Assert.Equal(2, after.workerData.workers.Count);
        // The new worker keeps the applicant's character and name but starts at level 1 with no
        // experience.
        Assert.Equal((applicant.characterCode, applicant.nameIndex, 1, 0), (after.workerData.workers[1].characterCode, after.workerData.workers[1].nameIndex, after.workerData.workers[1].level, after.workerData.workers[1].exp));
        Assert.Empty(after.workerData.resumes);
        Assert.Equal(0, after.workerData.jobOpenCount);
        // The applicant's exp is what the hire costs in gold, which is why it is subtracted here
        // while the hired worker's own exp is 0.
        Assert.Equal(before.infoData.strobileGold - applicant.exp, after.infoData.strobileGold);
    }
}
