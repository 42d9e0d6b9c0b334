/*
 * Starts the game through ScenarioGame, sends it script lines with Step and reads back two things:
 * the dump behind Current, Objects, Owner and Drops, and the saved record behind Record and
 * RecordWhen. Click points are taken from the dump, so a Step has to come before any reading that
 * depends on it. Until repeats until a condition on the dump holds or its tries run out. One test
 * carries a new game from chopping trees to resort level 2; the other starts from a save written
 * by OneRoom and waits for guests and their payment.
 */
using System.Numerics;
using System.Text.Json;
using Islet.Game;
using Islet.WindowTests.Rendering;
using Xunit.Abstractions;

namespace Islet.WindowTests.Scenarios;

/// <summary>
/// The early game in a real window, played only through the script's clicks, drags and keys at the places
/// the dump gives, each step checked in the dump and in the saved record.
/// </summary>
public sealed class FirstDayScenarioTests(DisplayFixture display, ITestOutputHelper output) : IClassFixture<DisplayFixture>
{
    readonly DisplayFixture display = display;
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    /// <summary>
    /// Objects are told apart by their pivot node, since several can share one code; both numbers
    /// must match, in the same order.
    /// </summary>
    static bool IsAt(JsonElement o, int[] pivot) => ScenarioGame.Ints(o, "pivot").SequenceEqual(pivot);

    /// <summary>
    /// The numbered steps share one running game and lean on each other: the trees picked in step 2
    /// give the walking target of step 4, and the wood and purse read at the start are the
    /// baselines for steps 3 and 5. Moving or dropping a step changes what later ones find.
    /// </summary>
    [Fact]
    public void Gather_sweep_walk_build_and_raise_the_resort_on_a_new_game()
    {
        using var game = new ScenarioGame("scenario", Display);
        output.WriteLine($"screenshots and dumps in {game.dir}");
        game.Start();
        var record = game.Record();
        int wood = record.itemData.i1101, purse = record.infoData.strobile;

        // 1. Gathering mode on: the HUD says so.
        game.Step("01-gathering.png", $"click {game.Centre("Btn_Gather")}", "frames 5");
        Assert.True(game.Current.RootElement.GetProperty("hud").GetProperty("gatheringMode").GetBoolean());

        // 2. The two trees nearest the owner, chopped.
        var owner = ScenarioGame.Ints(game.Owner, "node");
        var ownerAt = Kel_Map.GetNodeWorldPosition(new Kel_NodeIndex(owner[0], owner[1]));
        // Only trees on screen qualify, because a click has to reach them. ToList fixes pivots and
        // tap points now; the pivots are still needed after the trees have left the dump.
        var trees = game.Objects
            .Where(o => o.GetProperty("code").GetString()!.StartsWith("g10") && o.GetProperty("onScreen").GetBoolean())
            .OrderBy(o =>
            {
                var p = ScenarioGame.Ints(o, "pivot");
                var w = Kel_Map.GetNodeWorldPosition(new Kel_NodeIndex(p[0], p[1]));
                return Vector2.Distance(new Vector2(w.X, w.Y), new Vector2(ownerAt.X, ownerAt.Y));
            })
            .Take(2).Select(o => (pivot: ScenarioGame.Ints(o, "pivot"), tap: ScenarioGame.Floats(o, "tap"))).ToList();
        Assert.Equal(2, trees.Count);
        // Each tree adds two script lines, a click and a short pause, so the second order is given
        // while the first is still in the queue; the length of 2 shows that both were taken.
        game.Step(null, trees.SelectMany(t => new[] { $"click {ScenarioGame.F(t.tap[0])} {ScenarioGame.F(t.tap[1])}", "frames 3" }).ToArray());
        Assert.Equal(2, game.Owner.GetProperty("queue").GetArrayLength());
        // Both conditions are needed: the trees must be gone and the owner idle again, so that the
        // next step does not start in the middle of a job.
        Assert.True(game.Until(d => !game.Objects.Any(o => trees.Any(t => IsAt(o, t.pivot)))
                                    && game.Owner.GetProperty("state").GetString() == "Wait", tries: 40),
            "the two trees still stand: " + game.Owner);
        game.Step("02-chopped.png", "wait 1");
        var drops = game.Drops.Select(d => (code: d.GetProperty("code").GetString()!, tap: ScenarioGame.Floats(d, "tap"))).ToList();
        Assert.NotEmpty(drops);
        // RecordWhen gets the condition that the next line asserts, because the save is a separate
        // source from the dump that already shows the trees gone.
        record = game.RecordWhen(r => trees.All(t => !r.objectData.gatheringObjectData.Any(g => g.nodeIndex_X == t.pivot[0] && g.nodeIndex_Y == t.pivot[1])));
        Assert.DoesNotContain(record.objectData.gatheringObjectData, g => trees.Any(t => g.nodeIndex_X == t.pivot[0] && g.nodeIndex_Y == t.pivot[1]));
        Assert.Equal(wood, record.itemData.i1101);     // the wood lies on the ground until it is swept up

        // 3. Sweep the drops: a drag from each piece catches it (and what it passes over).
        game.Step("03-swept.png", drops.Select(d => $"drag {ScenarioGame.F(d.tap[0])} {ScenarioGame.F(d.tap[1])} {ScenarioGame.F(d.tap[0] + 8)} {ScenarioGame.F(d.tap[1] + 4)} 0.2")
            .Append("wait 1").ToArray());
        Assert.Empty(game.Drops);
        // Other pieces may lie among the drops, so only i1101 counts, one unit a piece: 5 wood at
        // the start and 3 pieces on the ground must give 8.
        int woodDropped = drops.Count(d => d.code == "i1101");
        record = game.RecordWhen(r => r.itemData.i1101 == wood + woodDropped);
        Assert.Equal(wood + woodDropped, record.itemData.i1101);

        // 4. Gathering off, select the owner, walk it to where the first tree stood.
        game.Step(null, $"click {game.Centre("Btn_Gather")}", "frames 3");
        var ownerTap = ScenarioGame.Floats(game.Owner, "tap");
        game.Step(null, $"click {ScenarioGame.F(ownerTap[0])} {ScenarioGame.F(ownerTap[1])}", "wait 1");
        Assert.False(game.Current.RootElement.GetProperty("hud").GetProperty("gatheringMode").GetBoolean());
        Assert.True(game.Current.RootElement.GetProperty("hud").GetProperty("workers")[0].GetProperty("selected").GetBoolean());
        // A tap on the owner opens its window; the back key closes it again.
        if (game.Current.RootElement.GetProperty("hud").GetProperty("currentWindow").GetString() == "WorkerInfo")
            game.Step(null, "key Escape", "wait 0.6");
        var target = trees[0].pivot;
        var (tx, ty) = game.OnScreen(Kel_Map.GetNodeWorldPosition(new Kel_NodeIndex(target[0], target[1])));
        game.Step(null, $"click {ScenarioGame.F(tx)} {ScenarioGame.F(ty)}", "frames 3");
        // An idle state alone proves nothing, as the owner is idle before it sets off too. Its
        // node may be one off on each axis: for target 20,12 it may stop at 19 to 21 by 11 to 13.
        Assert.True(game.Until(d =>
        {
            var n = ScenarioGame.Ints(game.Owner, "node");
            return Math.Abs(n[0] - target[0]) <= 1 && Math.Abs(n[1] - target[1]) <= 1 && game.Owner.GetProperty("state").GetString() == "Wait";
        }, tries: 20), $"the owner did not walk to {target[0]},{target[1]}: {game.Owner}");
        game.Step("04-walked.png", "frames 2");

        // 5. A first building through the developer panel: the materials given, then a101 placed (at the middle
        // of the view, on the main building), dragged by its grid onto open ground and confirmed; the owner builds it.
        game.Step(null, "key F12", "frames 3");
        // Ctrl+a selects the old text, so typing replaces it instead of adding to it. The last F12
        // closes the panel again before the map is used.
        game.Step(null,
            $"click {game.Centre("Give_Code")}", "key ctrl+a", "type i1201", $"click {game.Centre("Give_Amount")}", "key ctrl+a", "type 3", $"click {game.Centre("Btn_Give")}",
            $"click {game.Centre("Give_Code")}", "key ctrl+a", "type i1204", $"click {game.Centre("Give_Amount")}", "key ctrl+a", "type 2", $"click {game.Centre("Btn_Give")}",
            "key F12", "frames 3");
        // Open meadow in view: normal ground by the world text, clear of every object in the record.
        var nodes = Kel_WorldText.BuildNodes(File.ReadAllText(Path.Combine(Islet.Engine.Hosting.ContentPaths.FindContentDir(), "Kel_Resources", "Kel_World.txt")));
        // Read afresh, so the two chopped trees no longer count as taken ground.
        var now = game.Record();
        var taken = new HashSet<Kel_NodeIndex>(now.objectData.gatheringObjectData.Select(g => new Kel_NodeIndex(g.nodeIndex_X, g.nodeIndex_Y)));
        foreach (var n in Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE)) taken.Add(n);
        // Asks for a 6 by 6 footprint anchored two nodes before the pivot on both axes, so 20,12
        // is tested from 18,10. The index check comes first because && stops there, before nodes
        // is read outside its bounds.
        bool Free(Kel_NodeIndex p) => Kel_Map.GetFootprint(new Kel_NodeIndex(p.x - 2, p.y - 2), new Kel_NodeIndex(6, 6))
            .All(n => Kel_Map.IsValidNodeIndex(n) && nodes[n.x, n.y].nodeTypes == Kel_Node.Kel_NodeType.Normal && !taken.Contains(n));
        var spots = new List<Kel_NodeIndex>();
        for (int y = 6; y < 28; y++)
            for (int x = 8; x < 44; x++)
            {
                var p = new Kel_NodeIndex(x, y);
                var (px, py) = game.OnScreen(Kel_Map.GetNodeWorldPosition(p));
                // The pixel limits keep only spots well inside the current view, where the drag
                // can end without moving the camera first.
                if (px > 250 && px < 1500 && py > 250 && py < 850 && Free(p)) spots.Add(p);
            }
        Assert.NotEmpty(spots);
        bool started = false;
        // A spot that passes Free can still be refused, so up to four are tried, in scan order.
        // The owner leaving its idle state after the confirm click is the sign that a spot was
        // accepted.
        foreach (var spot in spots.Take(4))
        {
            game.Step(null, "key F12", "frames 3");
            game.Step(null, $"click {game.Centre("Place_Code")}", "key ctrl+a", "type a101", $"click {game.Centre("Btn_Place")}", "frames 3", "key F12", "frames 5");
            Assert.True(game.Current.RootElement.GetProperty("hud").GetProperty("editControls").GetBoolean(),
                "no a101 in placement: " + game.Log.Split('\n').LastOrDefault(l => l.Contains("DevPanel")));
            // Single throws unless exactly one a101 is being edited, so a retry relies on the
            // refused attempt leaving none behind.
            var placing = game.Objects.Single(o => o.GetProperty("code").GetString() == "a101" && o.GetProperty("state").GetString() == "editing");
            var grip = ScenarioGame.Floats(placing, "tap");
            var from = ScenarioGame.Ints(placing, "pivot");
            var (sx, sy) = game.OnScreen(Kel_Map.GetNodeWorldPosition(spot));
            // The drag ends at the spot plus the distance from pivot to grip. With the grip at
            // 700,500, the pivot at 680,520 and the spot at 900,600, it ends at 920,580.
            var (gx, gy) = game.OnScreen(Kel_Map.GetNodeWorldPosition(new Kel_NodeIndex(from[0], from[1])));
            // The grip point keeps its offset from the pivot while dragged.
            game.Step(null, $"drag {ScenarioGame.F(grip[0])} {ScenarioGame.F(grip[1])} {ScenarioGame.F(sx + grip[0] - gx)} {ScenarioGame.F(sy + grip[1] - gy)} 0.6", "frames 5");
            // Where the building really landed is only logged, not asserted; it helps to explain a
            // refused spot.
            var moved = ScenarioGame.Ints(game.Objects.Single(o => o.GetProperty("code").GetString() == "a101"), "pivot");
            game.Step("05-placing.png", $"click {game.Centre("Btn_Confirm")}", "frames 5");
            output.WriteLine($"a101 from {from[0]},{from[1]} dragged to {moved[0]},{moved[1]} (aimed at {spot.x},{spot.y}): toast '{game.Current.RootElement.GetProperty("hud").GetProperty("toast").GetProperty("text").GetString()}', owner {game.Owner.GetProperty("state").GetString()}");
            if (game.Owner.GetProperty("state").GetString() != "Wait") { started = true; break; }
        }
        Assert.True(started, "no spot took the building");
        Assert.True(game.Until(d => game.Objects.Any(o => o.GetProperty("code").GetString() == "a101" && o.GetProperty("state").GetString() == "placed")
                                    && game.Owner.GetProperty("state").GetString() == "Wait", tries: 40),
            "the building was not built: " + string.Join(" ", game.Objects.Where(o => o.GetProperty("code").GetString() == "a101")));
        game.Step("06-built.png", "frames 2");
        record = game.RecordWhen(r => r.objectData.buildingData.Any(b => b.objectCode == "a101"));
        Assert.Contains(record.objectData.buildingData, b => b.objectCode == "a101");
        // The purse was read before step 1, so this also requires that chopping, sweeping and the
        // given materials left it alone: the 300 is the whole change.
        Assert.Equal(purse - 300, record.infoData.strobile);

        // 6. The resort raised to level 2 from the developer panel; its celebration closed.
        game.Step(null, "key F12", "frames 3");
        // F12 has to close the panel before Escape is sent, so that the key reaches the
        // celebration; the waits give that window time to open and to go.
        game.Step(null, $"click {game.Centre("Btn_ResortLevel")}", "frames 3", "key F12", "wait 1", "key Escape", "wait 1");
        game.Step("07-level2.png", "frames 2");
        Assert.Equal(2, game.Current.RootElement.GetProperty("world").GetProperty("resort").GetProperty("level").GetInt32());
        record = game.RecordWhen(r => r.infoData.resortLevel == 2);
        Assert.Equal(2, record.infoData.resortLevel);

        game.Quit();
        // Checked after Quit, so the log also covers the shutdown.
        Assert.DoesNotContain("[error]", game.Log);
    }

    /// <summary>A level-1 island with one tent on open meadow by the owner's spawn, its gatherables cleared.</summary>
    static void OneRoom(string dir)
    {
        var record = Dax_NewGame.Build();
        record.infoData.language = "English";
        var nodes = Kel_WorldText.BuildNodes(File.ReadAllText(Path.Combine(Islet.Engine.Hosting.ContentPaths.FindContentDir(), "Kel_Resources", "Kel_World.txt")));
        // Collects nodes the tent and its border must keep off: the main building, the fixed
        // places with their interaction points, the trail, the guests' landing and the spawn node.
        var taken = new HashSet<Kel_NodeIndex>(Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE));
        foreach (var p in Kel_IslandLayout.FIXED_PLACES)
            foreach (var n in p.placableNodesIndex.Concat(p.fixedInteractionPoints)) taken.Add(n);
        foreach (var t in Kel_IslandLayout.TRAIL) taken.Add(t);
        taken.Add(Kel_IslandLayout.GUEST_ARRIVAL);
        var spawn = new Kel_NodeIndex(24, 10);
        taken.Add(spawn);
        // Candidates are sorted by distance from the spawn with rows counted double: 27,10 costs 3
        // and is tried before 24,12, which costs 4. First throws if no place fits.
        var spot = Enumerable.Range(4, 40).SelectMany(y => Enumerable.Range(10, 30).Select(x => new Kel_NodeIndex(x, y)))
            .OrderBy(p => Math.Abs(p.x - spawn.x) + 2 * Math.Abs(p.y - spawn.y))
            .First(p => Kel_Map.GetFootprint(new Kel_NodeIndex(p.x - 1, p.y - 1), new Kel_NodeIndex(4, 4))
                .All(n => Kel_Map.IsValidNodeIndex(n) && nodes[n.x, n.y].nodeTypes == Kel_Node.Kel_NodeType.Normal && !taken.Contains(n)));
        // The search ignores gatherables, so the chosen square may hold some; they are removed
        // here, or they would share the ground with the tent.
        var ring = Kel_Map.GetFootprint(new Kel_NodeIndex(spot.x - 1, spot.y - 1), new Kel_NodeIndex(4, 4));
        record.objectData.gatheringObjectData.RemoveAll(g => ring.Contains(new Kel_NodeIndex(g.nodeIndex_X, g.nodeIndex_Y)));
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("a101", spot.x, spot.y, true, 0));
        // Stored under the key and in the encoding the game itself uses, so it loads as an
        // ordinary save; this has to be done before the game starts.
        var prefs = new Islet.Engine.Storage.PrefStore(dir);
        prefs.SetString(Dax_DataManager.PlayerDataKey, Dax_SaveCodec.Encode(record));
        prefs.Save();
    }

    /// <summary>
    /// Relies on OneRoom for a finished tent, so nothing has to be built before a family can check
    /// in.
    /// </summary>
    [Fact]
    public void At_level_2_the_first_family_arrives_checks_in_and_its_coin_balloon_pays()
    {
        using var game = new ScenarioGame("scenario-guests", Display, prepare: OneRoom);
        game.Start();
        // The resort is raised to level 2 through the developer panel: families may come from then on.
        game.Step(null, "key F12", "frames 3");
        game.Step(null, $"click {game.Centre("Btn_ResortLevel")}", "frames 3", "key F12", "wait 1");
        Assert.Equal(2, game.RecordWhen(r => r.infoData.resortLevel == 2).infoData.resortLevel);
        // Whatever the level-up opened is closed with its background, as a player would.
        if (game.Current.RootElement.TryGetProperty("hud", out var hud) && hud.TryGetProperty("currentWindow", out var open)
            && open.ValueKind == JsonValueKind.String)
            game.Step(null, "key Escape", "wait 0.5");

        // A family walks in from the landing and checks into the tent: its coin balloon appears over it.
        bool Balloon(JsonDocument d) => d.RootElement.GetProperty("world").GetProperty("balloons").EnumerateArray()
            .Any(b => b.GetProperty("type").GetString() == "Strobile" && b.GetProperty("target").GetString() == "a101");
        // Not every character need carry a guest property, so TryGetProperty skips those without
        // it rather than throwing.
        Assert.True(game.Until(d => d.RootElement.GetProperty("characters").GetProperty("list").EnumerateArray()
            .Any(c => c.TryGetProperty("guest", out var g) && g.ValueKind == JsonValueKind.True), tries: 40, seconds: 2), "no family came");
        game.Step("10-family.png", "frames 2");
        Assert.True(game.Until(Balloon, tries: 60, seconds: 2), "the tent shows no coin balloon");
        // Value and tap point are read before the click, while the balloon is still in the dump.
        var balloon = game.Current.RootElement.GetProperty("world").GetProperty("balloons").EnumerateArray()
            .First(b => b.GetProperty("type").GetString() == "Strobile" && b.GetProperty("target").GetString() == "a101");
        int value = balloon.GetProperty("value").GetInt32();
        var tap = ScenarioGame.Floats(balloon, "tap");
        int purse = game.Record().infoData.strobile;
        game.Step("11-balloon.png", $"click {ScenarioGame.F(tap[0])} {ScenarioGame.F(tap[1])}", "wait 1");
        var record = game.RecordWhen(r => r.infoData.strobile > purse);
        // At least, not exactly, since other income may arrive meanwhile. With a purse of 1000 and
        // a balloon of 50, 1050 or more passes; 1020 satisfies the condition above but fails here.
        Assert.True(record.infoData.strobile >= purse + value, $"purse {record.infoData.strobile}, was {purse}, balloon {value}");
        game.Quit();
        Assert.DoesNotContain("[error]", game.Log);
    }
}
