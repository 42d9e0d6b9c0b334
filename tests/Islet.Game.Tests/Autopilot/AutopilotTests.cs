/*
 * Lets Kel_Autopilot play the real play scene and checks what it gathers, buys and reports, and
 * when it quits. World starts the pilot before the scene starts and then runs the game at four
 * times normal speed, so game durations are divided by 4 when passed to Step. The tests compare
 * the pilot's own counts, read through Kel_Autopilot.instance, with the live or stored player
 * record.
 */
using Islet.Engine;
using Islet.Game.DevTools;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Autopilot;

/// <summary>The autopilot on the real play scene: what it collects, orders and buys, and what it reports.</summary>
public class AutopilotTests
{
    /// <summary>
    /// A null record plays a new game. The speed is raised only after the world is built, so the
    /// start-up itself runs at normal speed.
    /// </summary>
    static PlayWorld World(Dax_PlayerData? record = null, int days = 0, int seed = 5)
    {
        var w = new PlayWorld(record, seed: seed, beforeStart: _ => Kel_Autopilot.Start(days));
        w.runtime.TimeScale = 4;
        return w;
    }

    /// <summary>
    /// Sums the stock of every code that is not a tool; a code without an entry counts as 0.
    /// </summary>
    static long StockOfGoods(Dax_PlayerData d) =>
        Dax_ItemData.Codes.Where(c => !Dax_DataManager.IsTool(c)).Sum(c => d.itemData.TryGet(c, out int v) ? (long)v : 0);

    [Fact]
    public void A_day_of_a_new_game_keeps_the_owner_gathering_and_sweeps_every_drop_into_the_stock()
    {
        using var w = World();
        var pilot = Kel_Autopilot.instance!;
        long before = StockOfGoods(w.record);
        int standing = w.gatherables.Count;
        var ended = new List<Kel_AutopilotDay>();
        pilot.dayEnded += ended.Add;

        // The 2 extra seconds are 8 game seconds: enough to pass the day's end, far too few to end
        // a second day.
        w.Step(Kel_TimeManager.DAY_TIME / 4 + 2);

        var day = Assert.Single(ended);
        Assert.Equal(1, day.day);
        Assert.True(day.itemsGathered >= 5, $"only {day.itemsGathered} items in a day");
        Assert.Equal(0, day.errors);
        Assert.Empty(w.Errors());
        // Every piece it reported is in the stock (the day is over, so nothing is left on the ground).
        Assert.Equal(before + pilot.itemsTotal, StockOfGoods(w.record));
        Assert.DoesNotContain(w.runtime.Roots, r => !r.destroyed && r.GetComponent<Kel_DropItem>() is { safeFlag: true, isFlying: false });
        Assert.True(w.gatherables.Count < standing + 10, "nothing was cut down");
        // The day's line says what the record says.
        Assert.Equal((w.record.infoData.resortLevel, w.record.infoData.strobile, w.record.infoData.strobileGold),
            (day.resortLevel, day.purse, day.premiumPurse));
    }

    [Fact]
    public void A_coin_balloon_is_collected_into_the_purse()
    {
        using var w = World();
        w.Step(1);
        int purse = w.record.infoData.strobile;
        var balloon = Kel_Services.overlays!.MakeBallon(BalloonType.Strobile, 75, Kel_b101.instance!);
        Assert.NotNull(balloon);
        // One thinking interval at speed 4, plus half a second (2 game seconds) to carry out the
        // collecting.
        w.Step(Kel_Autopilot.THINK_SECONDS / 4 + 0.5f);
        Assert.False(balloon!.isAlive);
        Assert.Equal(purse + 75, w.record.infoData.strobile);
    }

    [Theory]
    [InlineData(449, 0)]     // the price (300) but not the reserve: nothing bought
    [InlineData(2000, 1)]
    public void It_buys_only_what_the_purse_affords_with_a_reserve_and_a_worker_builds_it(int purse, int bought)
    {
        var record = Dax_NewGame.Build();
        record.infoData.strobile = purse;
        // Ample materials, so that the purse alone decides whether the pilot buys.
        record.itemData.TrySet("i1201", 50);
        record.itemData.TrySet("i1204", 50);
        using var w = World(record);
        int lowest = purse;
        // Up to 120 seconds, or 480 game seconds. The case that must not buy runs through all of
        // them, which gives the pilot ample chance to get it wrong.
        for (int i = 0; i < 240 && w.buildings.list_Players_Object.Count(o => o.objectCode == "a101") == 0; i++)
        {
            w.Step(0.5f);
            // Sampled every half second, so a dip below zero shows even if later income covers it.
            lowest = Math.Min(lowest, w.record.infoData.strobile);
        }
        // Wait for a build in progress to end.
        for (int i = 0; i < 240 && w.buildings.list_BuildingObject.Count > 0; i++) w.Step(0.5f);
        Assert.Equal(bought, Kel_Autopilot.instance!.buildingsBought);
        Assert.Equal(bought, w.buildings.list_Players_Object.Count(o => o.objectCode == "a101" && o.isPlaced));
        Assert.True(lowest >= 0);
        if (bought > 0)
        {
            // For a purse of 2000 this is 1700, so nothing else may have changed the purse
            // meanwhile.
            Assert.Equal(purse - 300 * bought, w.record.infoData.strobile);
            Assert.Equal(50 - 3, w.record.itemData.i1201);
            // Looks in the stored record, so the building must have been saved and not only placed
            // in the scene.
            Assert.Contains(w.Stored().objectData.buildingData, b => b.objectCode == "a101");
        }
        Assert.Empty(w.Errors());
    }

    [Fact]
    public void A_damaged_record_is_reported_and_what_loaded_is_played()
    {
        var record = Dax_NewGame.Build();
        record.infoData.strobile = 777;
        // The same record with one field of the wrong kind: it loads with a repair.
        string json = Dax_SaveCodec.ToJson(record).Replace("\"resortName\":\"resort\"", "\"resortName\":12");
        // Makes sure the replacement found its text; otherwise the test would run on an undamaged
        // record.
        Assert.NotEqual(Dax_SaveCodec.ToJson(record), json);
        using var w = new PlayWorld(seed: 3, beforeStart: _ =>
        {
            // The pilot starts before the scene loads the record written below, so it is there
            // when the repair is reported.
            Kel_Autopilot.Start(0);
            Prefs.SetString(Dax_DataManager.PlayerDataKey,
                Convert.ToBase64String(Dax_SaveEnvelope.Wrap(System.Text.Encoding.UTF8.GetBytes(json))));
        });
        var pilot = Kel_Autopilot.instance!;
        Assert.Contains(pilot.damage, d => d.StartsWith("DataLoad Repair"));
        // The purse survives the repair of the other field.
        Assert.Equal(777, w.record.infoData.strobile);
        w.runtime.TimeScale = 4;
        w.Step(30);
        Assert.True(pilot.itemsTotal > 0);
    }

    [Fact]
    public void It_quits_the_game_after_the_days_asked_for()
    {
        using var w = World(days: 2);
        // Two days take about 180 seconds at speed 4; the limit of 400 only keeps a pilot that
        // does not quit from looping for ever.
        for (int i = 0; i < 400 && !w.host.QuitRequested; i++) w.Step(1);
        Assert.True(w.host.QuitRequested);
        // Exactly two reports, in order: no third day was finished before the game quit.
        Assert.Equal([1, 2], Kel_Autopilot.instance!.days.Select(d => d.day));
    }
}
