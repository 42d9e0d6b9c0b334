/*
 * Runs Dax_DataManager against a DataWorld, which supplies the stored text, clock, log, data
 * folder and fake receivers. The first tests cover currency, experience, item stocks and lookups
 * on the live record. The later ones follow a stored text through loading: it is decoded, repaired
 * or refused, then corrected by the start-up steps. They also check that a text about to be
 * overwritten is first kept as a backup or set aside. Stored content must be given before Start,
 * because loading happens there.
 */
using Islet.Engine;
using Islet.Engine.Platform;

namespace Islet.Game.Tests.Data;

public class DataManagerTests
{
    /// <summary>
    /// Experience is one point per 100 Strobile or per 10 gold, rounded down before the boost
    /// doubles it. Spending 25 gold with the boost therefore gives 2 × 2 = 4, where doubling first
    /// would give 5.
    /// </summary>
    [Theory]
    // gold?, amount spent, experience boost on?, experience gained
    [InlineData(false, 99, false, 0)]
    [InlineData(false, 100, false, 1)]
    [InlineData(false, 250, false, 2)]
    [InlineData(false, 0, false, 0)]
    [InlineData(true, 9, false, 0)]
    [InlineData(true, 10, false, 1)]
    [InlineData(true, 25, false, 2)]
    [InlineData(false, 100, true, 2)]
    [InlineData(true, 25, true, 4)]
    public void SpendingGivesResortExperience(bool gold, int spent, bool boost, int exp)
    {
        using var w = new DataWorld();
        var m = w.Start();
        m.playerData.infoData.strobileGold = 1000;
        // A positive coupon value switches the boost on; zero leaves it off.
        m.playerData.infoData.boostExpCoupon = boost ? 30 : 0;
        Assert.True(Dax_DataManager.UseStrobile(spent, gold));
        Assert.Equal(exp, m.playerData.infoData.resortExp);
        Assert.Equal(gold ? 1000 : 1000 - spent, m.Strobile);
        Assert.Equal(gold ? 1000 - spent : 1000, m.StrobileGold);
    }

    [Fact]
    public void CurrencyChangesWorkWithoutAnyReceiver()
    {
        using var w = new DataWorld();
        var m = w.Start();
        Dax_DataManager.AddStrobile(250);
        Dax_DataManager.AddStrobileGold(-30);
        Dax_DataManager.AddResortExp(10_000);
        Assert.Equal(1250, m.Strobile);
        // AddStrobileGold takes a negative amount without a balance check, so gold may drop below
        // zero here.
        Assert.Equal(-30, m.StrobileGold);
        // Without a receiver the level stays at 1, however much experience has piled up.
        Assert.Equal(1, m.ResortLevel);
        // The extra 3 come from the 30 gold taken away, at one point per 10; the 250 Strobile
        // gained add none.
        Assert.Equal(10_003, m.playerData.infoData.resortExp);
        Assert.False(Dax_DataManager.CheckStrobile(5000));
    }

    [Fact]
    public void EarningAndSpendingReachTheHudAndTheCurrencyAchievements()
    {
        using var w = new DataWorld();
        var m = w.StartWithReceivers();
        Dax_DataManager.AddStrobile(40);
        Dax_DataManager.AddStrobileGold(7);
        Dax_DataManager.UseStrobile(300);
        // 1000 + 40 - 300 = 740. The HUD receives the resulting balance, not the change.
        Assert.Equal(740, w.hud.targetStrobile);
        Assert.Equal(7, w.hud.targetStrobileGold);
        // One entry per currency change in call order, true where the change was in gold.
        Assert.Equal(new[] { false, true, false }, w.hud.strobileRenewals);
        // Only gains count toward the currency achievements, so the 300 spent does not lower the
        // 40.
        Assert.Equal(40, m.playerData.achievementData.Strobile.value);
        Assert.Equal(7, m.playerData.achievementData.Strobile_Gold.value);
        Assert.Equal(3, m.playerData.infoData.resortExp);
    }

    [Fact]
    public void PassingTheThresholdRaisesExactlyOneLevel()
    {
        using var w = new DataWorld();
        var m = w.StartWithReceivers();
        Assert.Equal(FixtureTables.ResortExp(1), m.playerData.infoData.needResortExp);
        // 99 points stay just short of the threshold, so the game manager must not be called yet.
        Dax_DataManager.AddResortExp(99);
        Assert.Equal(0, w.gameManager.calls);
        Dax_DataManager.AddResortExp(5000);
        Assert.Equal(1, w.gameManager.calls);
        Assert.Equal(2, m.ResortLevel);
        // The surplus is dropped: after 99 + 5000 points the level rises once and experience
        // restarts at 0 instead of carrying over.
        Assert.Equal(0, m.playerData.infoData.resortExp);
        Assert.Equal(FixtureTables.ResortExp(2), m.playerData.infoData.needResortExp);
    }

    [Theory]
    // what fails, expected notice
    [InlineData("soft", 0)]
    [InlineData("gold", 1)]
    [InlineData("item", 4)]
    [InlineData("key", 5)]
    [InlineData("materials", 4)]
    public void FailedChecksShowTheirNoticeAndSpendNothing(string what, int notice)
    {
        using var w = new DataWorld();
        var m = w.StartWithReceivers();
        // Three pieces are one short of the four asked for below, yet enough for the first entry
        // of the materials list.
        m.playerData.itemData.i1101 = 3;
        string before = Dax_SaveCodec.ToJson(m.playerData);
        bool passed = what switch
        {
            "soft" => Dax_DataManager.UseStrobile(1001),
            "gold" => Dax_DataManager.UseStrobile(1, true),
            "item" => Dax_DataManager.CheckItemAmount("i1101", 4),
            "key" => Dax_DataManager.CheckRestKey(2),
            _ => Dax_DataManager.CheckMaterials(new List<Kel_RequiredItem> { new("i1101", 3), new("i1102", 1) }),
        };
        // UseMaterials must check the whole list before taking anything. The i1101 entry could be
        // paid and i1102 could not, so a step-by-step deduction would show up in the JSON
        // comparison below.
        if (what == "materials") Dax_DataManager.UseMaterials(new List<Kel_RequiredItem> { new("i1101", 3), new("i1102", 1) });
        Assert.False(passed);
        Assert.All(w.toast.shown, t => Assert.Equal(notice, t.type));
        // Assert.All passes on an empty list, so this line is what proves a notice was shown.
        Assert.NotEmpty(w.toast.shown);
        Assert.Equal(before, Dax_SaveCodec.ToJson(m.playerData));
    }

    [Fact]
    public void ToolsAreStoredInDurabilityUnits()
    {
        using var w = new DataWorld();
        w.Start();
        // A positive amount counts pieces and is stored as 100 units each for this tool, while the
        // negative amount further down is taken as plain units.
        Dax_DataManager.AddItem("i1302", 2);
        Assert.Equal(200, Dax_DataManager.GetItemAmount("i1302"));
        Assert.Equal(2, Dax_DataManager.GetToolAmount("i1302"));
        Assert.Equal(100, Dax_DataManager.GetToolDurability("i1302"));
        Dax_DataManager.AddItem("i1302", -30);
        // 170 units still count as two tools, because a partly used one is rounded up. Durability
        // is what is left on the tool in use, here 70, and a full multiple such as 200 reads as
        // 100, not 0.
        Assert.Equal(2, Dax_DataManager.GetToolAmount("i1302"));
        Assert.Equal(70, Dax_DataManager.GetToolDurability("i1302"));
        // With no stock, durability still reads 100 while the amount is 0, so durability alone
        // does not tell whether a tool is owned.
        Assert.Equal(100, Dax_DataManager.GetToolDurability("i1303"));
        Assert.Equal(0, Dax_DataManager.GetToolAmount("i1303"));
    }

    /// <summary>
    /// i1312 is the golden counterpart of i1302. Its units go first and only the remainder comes
    /// from the basic stock: with 200 and 30, using 50 empties the golden tool and takes 20 from
    /// the basic one, leaving 180.
    /// </summary>
    [Theory]
    // basic units, golden units, units used, basic left, golden left
    [InlineData(200, 30, 50, 180, 0)]
    [InlineData(200, 30, 20, 200, 10)]
    [InlineData(200, 30, 30, 200, 0)]
    [InlineData(200, 0, 30, 170, 0)]
    [InlineData(0, 30, 50, -20, 0)]
    public void GoldenToolIsUsedUpFirst(int basic, int golden, int used, int basicLeft, int goldenLeft)
    {
        using var w = new DataWorld();
        var m = w.Start();
        m.playerData.itemData.i1302 = basic;
        m.playerData.itemData.i1312 = golden;
        Assert.Equal(basic + golden, Dax_DataManager.GetToolTotalAmount("i1302"));
        Dax_DataManager.UseMaterials(new List<Kel_RequiredItem> { new("i1302", used) });
        // When both stocks together are too small, as with 0 + 30 against 50, the use is refused
        // and the basic stock must stay as it was.
        if (basic + golden < used)
        {
            Assert.Equal(basic, m.playerData.itemData.i1302);
            return;
        }
        Assert.Equal(basicLeft, m.playerData.itemData.i1302);
        Assert.Equal(goldenLeft, m.playerData.itemData.i1312);
    }

    /// <summary>
    /// SubtractItem works in pieces, so one donated tool costs 100 units: 250 becomes 150. The
    /// result is held at zero, both for 250 less five pieces and for 80 less one.
    /// </summary>
    [Theory]
    // tool units before, pieces donated, units after
    [InlineData(250, 1, 150)]
    [InlineData(250, 5, 0)]
    [InlineData(80, 1, 0)]
    [InlineData(0, 1, 0)]
    public void DonatingToolsRemovesWholePieces(int before, int donated, int after)
    {
        using var w = new DataWorld();
        var m = w.Start();
        m.playerData.itemData.i1302 = before;
        m.playerData.itemData.i1503 = 5;
        Dax_DataManager.SubtractItem("i1302", donated);
        Dax_DataManager.SubtractItem("i1503", 2);
        Assert.Equal(after, m.playerData.itemData.i1302);
        // An ordinary item has no durability units, so two pieces lower the stock by exactly two.
        Assert.Equal(3, m.playerData.itemData.i1503);
        // The number in the trace is the stock before the donation, not the amount removed.
        Assert.True(w.Logged(LogLevel.Trace, $"{before}만큼 감소"));
    }

    [Fact]
    public void UnknownCodesChangeNothing()
    {
        using var w = new DataWorld();
        var m = w.Start();
        string before = Dax_SaveCodec.ToJson(m.playerData);
        Dax_DataManager.AddItem("i9999", 5);
        Dax_DataManager.AddItem("i1002", 5);
        // A currency name is not an item code, so the lookup must not reach the balance through
        // it.
        Dax_DataManager.SubtractItem("strobile", 5);
        Assert.Equal(0, Dax_DataManager.GetItemAmount("i9999"));
        Assert.Null(Dax_DataManager.GetResearch("r110"));
        Assert.Null(Dax_DataManager.GetQuest("Fish"));
        Assert.Null(Dax_DataManager.GetAchievement("Level"));
        Assert.Equal(before, Dax_SaveCodec.ToJson(m.playerData));
        // A known code yields the live quest object itself, so changes made through it reach the
        // record.
        Assert.Same(m.playerData.questData.Pack, Dax_DataManager.GetQuest("Pack"));
    }

    [Fact]
    public void ItemsAddedCountTowardAnOpenItemQuest()
    {
        using var w = new DataWorld();
        var m = w.Start();
        var q = m.playerData.questData;
        // The item quest's openness depends on the Build quest's level: it is open at 2 and closed
        // again at 1.
        q.Build.level = 2;
        Assert.True(q.Item.CheckIsOpen());
        Assert.Equal("i1201", q.Item.targetCode);
        Dax_DataManager.AddItem("i1201", 2);
        Dax_DataManager.AddItem("i1202", 2);
        Dax_DataManager.AddItem("i1201", -1);
        // Only additions of the target code count: i1202 is another item, and taking one i1201
        // away does not lower the value.
        Assert.Equal(2, q.Item.value);
        q.Build.level = 1;
        Dax_DataManager.AddItem("i1201", 5);
        Assert.Equal(2, q.Item.value);
    }

    [Fact]
    public void StartCorrectsTheStoredRecord()
    {
        var stored = new Dax_PlayerData();
        stored.infoData.resortLevel = 5;
        // A stale threshold; loading must replace it with the table value for level 5.
        stored.infoData.needResortExp = 123;
        // Items still in production are credited at start and the list is emptied. i1503 appears
        // twice, so its stock becomes 1 + 3 + 1 = 5, and the two i1304 tools turn into 100 units.
        stored.infoData.productingItem = new List<Kel_RequiredItem> { new("i1503", 3), new("i1304", 2), new("i1503", 1) };
        stored.itemData.i1503 = 1;
        // Progress equal to maxTime means the research ran out, so start-up completes it: the
        // level goes from 1 to 2, progress returns to 0 and the achievement counts one.
        stored.researchData.r104.progress = 600;
        stored.researchData.r104.maxTime = 600;
        stored.researchData.r104.level = 1;
        // An unfinished entry only loses its running flag; its progress of 20 survives.
        stored.researchData.r105.isProgressing = true;
        stored.researchData.r105.progress = 20;
        using var w = new DataWorld(storedRecord: Dax_SaveCodec.Encode(stored));
        var m = w.Start();
        var d = m.playerData;
        Assert.Equal(FixtureTables.ResortExp(5), d.infoData.needResortExp);
        Assert.Equal(5, d.itemData.i1503);
        Assert.Equal(100, d.itemData.i1304);
        Assert.Empty(d.infoData.productingItem);
        Assert.Equal(2, d.researchData.r104.level);
        Assert.Equal(0f, d.researchData.r104.progress);
        Assert.Equal(1, d.achievementData.Research.value);
        Assert.All(d.researchData.All(), r => Assert.False(r.isProgressing));
        Assert.Equal(20f, d.researchData.r105.progress);
        Assert.True(w.Logged(LogLevel.Warning, "DataLoad : "));
        Assert.True(w.Logged(LogLevel.Warning, "DataLoad Done : {\"infoData\":"));
    }

    [Fact]
    public void CreditingNeverWrapsAStockAround()
    {
        var stored = new Dax_PlayerData();
        // Three tools are worth 300 units but only 50 fit below the int limit, so the credit has
        // to stop at int.MaxValue. The other item reaches the limit exactly with its one piece,
        // then must stay there when five more are added.
        stored.itemData.i1302 = int.MaxValue - 50;
        stored.itemData.i1503 = int.MaxValue - 1;
        stored.infoData.productingItem = new List<Kel_RequiredItem> { new("i1302", 3), new("i1503", 1) };
        using var w = new DataWorld(storedRecord: Dax_SaveCodec.Encode(stored));
        var m = w.Start();
        Assert.Equal(int.MaxValue, m.playerData.itemData.i1302);
        Assert.Equal(int.MaxValue, m.playerData.itemData.i1503);
        Dax_DataManager.AddItem("i1503", 5);
        Assert.Equal(int.MaxValue, m.playerData.itemData.i1503);
    }

    [Fact]
    public void NoStoredTextKeepsTheDefaultRecord()
    {
        using var w = new DataWorld();
        var m = w.Start();
        // A missing record is an ordinary first run: unlike after a failed load, the start-up
        // steps still run, which is why the threshold below is filled from the table.
        Assert.True(w.Logged(LogLevel.Warning, "No Data"));
        Assert.Equal(1000, m.Strobile);
        Assert.Equal(FixtureTables.ResortExp(1), m.playerData.infoData.needResortExp);
        Assert.Equal("English notice 3", Dax_DataManager.textData["Notice"][3].AsText());
    }

    [Theory]
    [MemberData(nameof(SaveReaderBadInputTests.RefusedTexts), MemberType = typeof(SaveReaderBadInputTests))]
    public void AnUnreadableStoredTextIsKeptAsideBeforeItCanBeOverwritten(string what, string stored)
    {
        // The refused texts are shared with the save reader's tests; the other argument only
        // labels a failing case.
        using var w = new DataWorld(storedRecord: stored);
        var m = w.Start();
        Assert.Equal(1, m.ResortLevel);
        Assert.Equal(1000, m.Strobile);
        Assert.Equal(0, m.playerData.infoData.needResortExp); // the start-up steps did not run on the failed load
        var aside = Directory.GetFiles(w.dataDir, "PlayerData-unreadable-*.txt");
        var file = Assert.Single(aside);
        Assert.Equal(stored, File.ReadAllText(file));
        Assert.Contains(w.LogLines(LogLevel.Warning), l => l.Contains(file));
        Assert.True(w.Logged(LogLevel.Warning, "DataLoad Failed : "), what);

        // Replacing the stored record is allowed now that a copy exists, and that copy must
        // outlive the overwrite.
        m.MakeNewData();
        Assert.NotEqual(stored, w.Stored);
        Assert.Equal(stored, File.ReadAllText(file));
        // Unreadable text must not enter the backups. The folder may not exist at this point, and
        // Directory.GetFiles would throw on a missing one.
        Assert.Empty(Directory.Exists(Path.Combine(w.dataDir, "backups")) ? Directory.GetFiles(Path.Combine(w.dataDir, "backups")) : Array.Empty<string>());
    }

    [Theory]
    // JSON inside a sound envelope: the text taken from the envelope is logged before it is read as a record.
    [InlineData("{\"infoData\":", false)]
    [InlineData("[1,2,3]", false)]
    [InlineData("{\"infoData\":{\"strobile\":7}}", true)]
    public void TheStringFromTheEnvelopeIsLoggedBeforeItIsRead(string json, bool readable)
    {
        // The envelope is valid, so a failure can only arise when the JSON is read as a record,
        // after the text has been logged.
        string stored = Convert.ToBase64String(Dax_SaveEnvelope.Wrap(System.Text.Encoding.UTF8.GetBytes(json)));
        using var w = new DataWorld(storedRecord: stored);
        w.Start();
        var lines = w.LogLines(LogLevel.Warning).ToList();
        int done = lines.IndexOf("DataLoad Done : " + json);
        Assert.True(done >= 0, "the JSON text is logged");
        int failed = lines.FindIndex(l => l.StartsWith("DataLoad Failed : "));
        // IndexOf and FindIndex give -1 when nothing matches, so a readable record must have no
        // failure line.
        Assert.Equal(readable, failed < 0);
        if (!readable) Assert.True(failed > done, "the failure follows the logged text");
    }

    [Fact]
    public void WithoutACopyAsideTheUnreadableTextIsNeverOverwritten()
    {
        using var w = new DataWorld(storedRecord: "broken!");
        // A plain file sits where a parent folder is needed, so no directory can be created below
        // it and keeping a copy fails.
        string blocked = Path.Combine(w.root, "not-a-folder");
        File.WriteAllText(blocked, "");
        // The instance is static, and a manager that finds one already set steps aside, so it is
        // cleared first.
        Dax_DataManager.instance = null;
        var o = new SceneObject("Dax_DataManager");
        // Adding the component to an inactive object holds back its start-up until Backups has
        // been replaced; otherwise loading would already use the working folder.
        o.SetActive(false);
        var m = o.AddComponent<Dax_DataManager>();
        m.Backups = new Dax_SaveBackups(Path.Combine(blocked, "data"));
        o.SetActive(true);
        Assert.True(w.Logged(LogLevel.Error, "could not be copied aside"));
        // With no copy kept, even an explicit new record must leave the stored text alone.
        m.MakeNewData();
        Assert.Equal("broken!", w.Stored);
        m.Backups = new Dax_SaveBackups(w.dataDir);
        // Once a copy can be written, the next save first puts the old text aside and then
        // replaces it.
        m.SaveData();
        Assert.NotEqual("broken!", w.Stored);
        Assert.Equal("broken!", File.ReadAllText(Assert.Single(Directory.GetFiles(w.dataDir, "PlayerData-unreadable-*"))));
    }

    [Fact]
    public void ARepairedRecordLoadsAndTheTextAsStoredIsKept()
    {
        // Two bad values in a sound envelope: text where a number belongs, and an object code
        // shaped like a path. The first falls back to the default 1000, the second entry is
        // dropped, and the good gold value of 44 is kept.
        string stored = Convert.ToBase64String(Dax_SaveEnvelope.Wrap(System.Text.Encoding.UTF8.GetBytes(
            "{\"infoData\":{\"strobile\":\"lots\",\"strobileGold\":44},\"objectData\":{\"buildingData\":[{\"objectCode\":\"../../x\"}]}}")));
        using var w = new DataWorld(storedRecord: stored);
        var m = w.Start();
        Assert.Equal(44, m.StrobileGold);
        Assert.Equal(1000, m.Strobile);
        Assert.Empty(m.playerData.objectData.buildingData);
        // The copy holds the text exactly as stored, so whatever the repair dropped can still be
        // recovered.
        Assert.Equal(stored, File.ReadAllText(Assert.Single(Directory.GetFiles(w.dataDir, "PlayerData-repaired-*.txt"))));
        Assert.True(w.Logged(LogLevel.Warning, "DataLoad Repair : infoData/strobile"));
    }

    /// <summary>
    /// Builds a stored text from raw JSON in layers: UTF-8 bytes, then the envelope, then Base64.
    /// This allows content that encoding a real record would not produce.
    /// </summary>
    private static string StoredJson(string json) =>
        Convert.ToBase64String(Dax_SaveEnvelope.Wrap(System.Text.Encoding.UTF8.GetBytes(json)));

    [Fact]
    public void ARecordWithALoneSurrogateLoadsAndTheTextAsStoredIsKept()
    {
        // The surrogate is written as a JSON escape, so the bytes remain valid UTF-8 and the
        // problem appears only when the string is unescaped. It is replaced by U+FFFD, and the
        // rest of the record loads.
        string stored = StoredJson("{\"infoData\":{\"resortLevel\":7,\"resortName\":\"Isle \\ud800\"}}");
        using var w = new DataWorld(storedRecord: stored);
        var m = w.Start();
        Assert.Equal(7, m.ResortLevel);
        Assert.Equal("Isle \uFFFD", m.playerData.infoData.resortName);
        Assert.Equal(FixtureTables.ResortExp(7), m.playerData.infoData.needResortExp);
        Assert.True(w.Logged(LogLevel.Warning, "DataLoad Repair : infoData/resortName"));
        string aside = Assert.Single(Directory.GetFiles(w.dataDir, "PlayerData-repaired-*.txt"));
        m.MakeNewData();
        Assert.Equal(stored, File.ReadAllText(aside));
    }

    [Fact]
    public void AStoredRecordThatIsNoTextIsKeptAsideAndNotTakenForNoData()
    {
        using var w = new DataWorld();
        // The key exists but holds an int, so reading it as a string cannot yield a record.
        // Treating that as no data would let the next save destroy it without a copy.
        Prefs.SetInt(Dax_DataManager.PlayerDataKey, 12345);
        var m = w.Start();
        Assert.False(w.Logged(LogLevel.Warning, "No Data"));
        Assert.True(w.Logged(LogLevel.Warning, "DataLoad Failed : "));
        Assert.Equal(0, m.playerData.infoData.needResortExp); // the start-up steps did not run
        string aside = Assert.Single(Directory.GetFiles(w.dataDir, "PlayerData-unreadable-*.txt"));
        Assert.Equal("12345", File.ReadAllText(aside));
        m.MakeNewData();
        Assert.Equal("12345", File.ReadAllText(aside));
    }

    [Fact]
    public void ASaveKeepsTheGoodRecordItReplacesInTheDataFolderWhenTheBackupFolderFails()
    {
        var first = new Dax_PlayerData();
        first.infoData.strobile = 4242;
        using var w = new DataWorld(storedRecord: Dax_SaveCodec.Encode(first));
        var m = w.Start();
        // A file with the folder's name blocks the backups folder, while the data folder itself
        // stays writable and serves as the fallback.
        File.WriteAllText(Path.Combine(w.dataDir, "backups"), "a file where the folder should be");
        m.playerData.infoData.strobile = 1;
        m.SaveData();
        Assert.Equal(1, w.StoredRecord().infoData.strobile);
        string kept = Assert.Single(Directory.GetFiles(w.dataDir, "PlayerData-backup-*.txt"));
        Assert.Equal(4242, Dax_SaveCodec.Decode(File.ReadAllText(kept)).data!.infoData.strobile);
        // The copy counts as this interval's backup: the next saves do not make one each.
        m.playerData.infoData.strobile = 2;
        m.SaveData();
        Assert.Single(Directory.GetFiles(w.dataDir, "PlayerData-backup-*.txt"));
        Assert.Equal(2, w.StoredRecord().infoData.strobile);
    }

    [Fact]
    public void ASaveWaitsWhileTheGoodRecordItWouldReplaceCannotBeKeptAnywhere()
    {
        var first = new Dax_PlayerData();
        first.infoData.strobile = 4242;
        using var w = new DataWorld(storedRecord: Dax_SaveCodec.Encode(first));
        var m = w.Start();
        string blocked = Path.Combine(w.root, "not-a-folder");
        File.WriteAllText(blocked, "");
        m.Backups = new Dax_SaveBackups(Path.Combine(blocked, "data"));
        // Three attempts are refused, so the stored record stays at 4242, but the error is logged
        // only once.
        for (int i = 0; i < 3; i++)
        {
            m.playerData.infoData.strobile = 10 + i;
            m.SaveData();
        }
        Assert.Equal(4242, w.StoredRecord().infoData.strobile);
        Assert.Single(w.LogLines(LogLevel.Error), l => l.Contains("not saved"));

        m.Backups = new Dax_SaveBackups(w.dataDir);
        m.SaveData();
        // The changes were held in memory meanwhile: the first save that succeeds writes the
        // latest value, 12, and the backup receives the 4242 it replaces.
        Assert.Equal(12, w.StoredRecord().infoData.strobile);
        var backup = Assert.Single(m.Backups.ListBackups());
        Assert.Equal(4242, Dax_SaveCodec.Decode(File.ReadAllText(backup)).data!.infoData.strobile);
    }

    [Fact]
    public void StaleTemporariesAreRemovedAndOnlyTheNewestCopiesOfEachKindStay()
    {
        using var w = new DataWorld();
        string backups = Path.Combine(w.dataDir, "backups");
        Directory.CreateDirectory(backups);
        // Two hours is old enough for a temporary file to count as abandoned; a fresh one may
        // belong to a running write and must stay.
        var old = DateTime.UtcNow.AddHours(-2);
        string[] stale =
        {
            Path.Combine(backups, "PlayerData-20260101-000000-00.bak.tmp"),
            Path.Combine(w.dataDir, "PlayerData-unreadable-20260101-000000-00.txt.tmp"),
        };
        foreach (var f in stale)
        {
            File.WriteAllText(f, "half");
            // Writing sets the current time, so the file has to be backdated afterwards.
            File.SetLastWriteTimeUtc(f, old);
        }
        string fresh = Path.Combine(w.dataDir, "PlayerData-replaced-20260101-000000-00.txt.tmp");
        File.WriteAllText(fresh, "being written by another run right now");
        // Twelve copies exceed the limit for a kind and three do not. The index goes into the day
        // part of the name with two digits, so sorting by name also sorts by age.
        foreach (string kind in new[] { "replaced", "unreadable", "repaired" })
            for (int i = 0; i < (kind == "repaired" ? 3 : 12); i++)
                File.WriteAllText(Path.Combine(w.dataDir, $"PlayerData-{kind}-202601{i + 10:00}-120000-00.txt"), kind + i);
        File.WriteAllText(Path.Combine(w.dataDir, "notes.txt"), "the player's own file");

        var m = w.Start();

        Assert.All(stale, f => Assert.False(File.Exists(f), f));
        Assert.True(File.Exists(fresh));
        Assert.True(File.Exists(Path.Combine(w.dataDir, "notes.txt")));
        // Order sorts as text, placing replaced10 before replaced4, which is why the expected
        // lists are sorted the same way.
        string[] Kept(string kind) => Directory.GetFiles(w.dataDir, $"PlayerData-{kind}-*.txt").Select(f => File.ReadAllText(f)).Order().ToArray();
        // Of copies 0 to 11 the eight newest remain, 4 to 11, and each kind is counted separately.
        Assert.Equal(Enumerable.Range(4, 8).Select(i => "replaced" + i).Order(), Kept("replaced"));
        Assert.Equal(Enumerable.Range(4, 8).Select(i => "unreadable" + i).Order(), Kept("unreadable"));
        Assert.Equal(3, Kept("repaired").Length);

        // Every copy set aside later prunes its kind too.
        for (int i = 0; i < 5; i++)
        {
            w.clock.Advance(TimeSpan.FromDays(40));
            Assert.NotNull(m.Backups.KeepAside("newer" + i, "replaced", w.clock.Now, out _));
        }
        var replaced = Kept("replaced");
        Assert.Equal(Dax_SaveBackups.MaxKeptAside, replaced.Length);
        Assert.Contains("newer4", replaced);
        // Five new copies leave room for three old ones, 9 to 11, so number 6 must be gone.
        Assert.DoesNotContain("replaced6", replaced);
    }

    [Fact]
    public void RestoreReadsABackupWithALoneSurrogateInsteadOfStopping()
    {
        var good = new Dax_PlayerData();
        good.infoData.resortLevel = 9;
        using var w = new DataWorld(storedRecord: Dax_SaveCodec.Encode(good));
        var m = w.Start();
        m.playerData.infoData.resortLevel = 3;
        // This save backs up the level 9 record, which also creates the backups folder that the
        // next line writes into.
        m.SaveData();
        // The far-future stamp makes this the newest backup. Reaching level 12 rather than 9 then
        // proves it was read and not passed over.
        File.WriteAllText(Path.Combine(w.dataDir, "backups", "PlayerData-29991231-235959-00.bak"),
            StoredJson("{\"infoData\":{\"resortLevel\":12,\"resortName\":\"\\udc00\"}}"));

        // Loading this scene is what triggers the restore.
        w.host.LoadScene("RestoreBackup");

        Assert.Equal(12, Dax_DataManager.instance!.ResortLevel);
        Assert.Equal("\uFFFD", Dax_DataManager.instance.playerData.infoData.resortName);
        Assert.True(w.Logged(LogLevel.Warning, "Backup Restore : restored "));
    }

    [Fact]
    public void SavingKeepsThePreviousGoodRecordAtMostOncePerInterval()
    {
        var first = new Dax_PlayerData();
        first.infoData.strobile = 4242;
        using var w = new DataWorld(storedRecord: Dax_SaveCodec.Encode(first));
        var m = w.Start();
        var backups = Path.Combine(w.dataDir, "backups");

        m.playerData.infoData.strobile = 1;
        // The backup is taken from the record being replaced, so it holds 4242 and not the new 1.
        m.SaveData();
        var kept = Assert.Single(Directory.GetFiles(backups));
        Assert.Equal(4242, Dax_SaveCodec.Decode(File.ReadAllText(kept)).data!.infoData.strobile);

        m.playerData.infoData.strobile = 2;
        m.SaveData();
        // Nine minutes after the first backup is still within the interval; the two minutes added
        // later make eleven, which is past it.
        w.clock.Advance(TimeSpan.FromMinutes(9));
        m.playerData.infoData.strobile = 3;
        m.SaveData();
        Assert.Single(Directory.GetFiles(backups));

        w.clock.Advance(TimeSpan.FromMinutes(2));
        m.playerData.infoData.strobile = 4;
        m.SaveData();
        Assert.Equal(2, Directory.GetFiles(backups).Length);
        // ListBackups puts the newest first, and that one holds 3, the value stored just before 4
        // was written.
        Assert.Equal(3, Dax_SaveCodec.Decode(File.ReadAllText(m.Backups.ListBackups()[0])).data!.infoData.strobile);

        // Eleven minutes between saves makes each one eligible for a backup, enough rounds to
        // force pruning down to MaxBackups.
        for (int i = 0; i < 20; i++)
        {
            w.clock.Advance(TimeSpan.FromMinutes(11));
            m.playerData.infoData.strobile = 100 + i;
            m.SaveData();
        }
        Assert.Equal(Dax_SaveBackups.MaxBackups, Directory.GetFiles(backups, "*.bak").Length);
        // The last save writes 119, so the newest backup is the record before it, 118.
        Assert.Equal(118, Dax_SaveCodec.Decode(File.ReadAllText(m.Backups.ListBackups()[0])).data!.infoData.strobile);
    }

    [Fact]
    public void RestoreBackupPutsTheNewestGoodRecordBack()
    {
        var good = new Dax_PlayerData();
        good.infoData.resortLevel = 9;
        using var w = new DataWorld(storedRecord: Dax_SaveCodec.Encode(good));
        var m = w.Start();
        m.playerData.infoData.resortLevel = 1;
        m.playerData.infoData.strobile = 0;
        // Moves the level 9 record into the backups and leaves the poorer one stored.
        m.SaveData();
        // A newer backup that is damaged is passed over.
        w.clock.Advance(TimeSpan.FromMinutes(30));
        File.WriteAllText(Path.Combine(w.dataDir, "backups", "PlayerData-29991231-235959-00.bak"), "damaged");
        string damaged = w.Stored;

        w.host.LoadScene("RestoreBackup");

        Assert.Equal(9, w.StoredRecord().infoData.resortLevel);
        Assert.Equal(9, Dax_DataManager.instance!.ResortLevel);
        // The record that the restore overwrites is itself kept aside, so a restore can be undone
        // by hand.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(w.dataDir, "PlayerData-replaced-*.txt"))));
        Assert.True(w.Logged(LogLevel.Warning, "Backup Restore : restored "));
    }

    [Fact]
    public void RestoreWithoutBackupsChangesNothing()
    {
        // No manager is started first; the scene alone must find nothing to restore and leave even
        // this undecodable text in place.
        using var w = new DataWorld(storedRecord: "keep me");
        w.host.LoadScene("RestoreBackup");
        Assert.Equal("keep me", w.Stored);
        Assert.True(w.Logged(LogLevel.Warning, "Backup Restore : no readable backup"));
    }

    [Fact]
    public void ResetDeletesEveryKeyButKeepsACopy()
    {
        using var w = new DataWorld(storedRecord: Dax_SaveCodec.Encode(new Dax_PlayerData()));
        var m = w.Start();
        // An unrelated key, to show that the reset clears the whole preference store and not just
        // the player record.
        Prefs.SetString("global_y", "2026");
        m.ResetData();
        Assert.False(Prefs.HasKey("global_y"));
        Assert.False(Prefs.HasKey(Dax_DataManager.PlayerDataKey));
        Assert.True(w.Logged(LogLevel.Warning, "Data Reset"));
        Assert.Single(Directory.GetFiles(w.dataDir, "PlayerData-reset-*.txt"));
    }

    [Fact]
    public void ASecondManagerLeavesTheFirstInCharge()
    {
        using var w = new DataWorld();
        var first = w.Start();
        // Five differs from the default 1000, so a second manager that reloaded or replaced the
        // record would be noticed.
        first.playerData.infoData.strobile = 5;
        var second = new SceneObject("Another").AddComponent<Dax_DataManager>();
        Assert.Same(first, Dax_DataManager.instance);
        // The later manager disables itself instead of taking over the static instance.
        Assert.False(second.enabled);
        Assert.Equal(5, Dax_DataManager.instance!.Strobile);
    }
}
