/*
 * Checks how the play scene builds the island from a record, how it copes with damaged or doubled
 * entries, and how reputation and level-ups work once it stands. The tests prepare a record, hand
 * it to a PlayWorld, which runs the start, and then compare three things: the objects on the map,
 * the live record and the stored one. FreeSpots finds ground for added buildings and has to be
 * called before the world is built, since the record is read at the start.
 */
using Islet.Engine;

namespace Islet.Game.Tests.Play;

public class PlayStartupTests
{
    /// <summary>Pivots of 2 x 2 spots on open normal ground, apart from each other and from what the record holds.</summary>
    internal static List<Kel_NodeIndex> FreeSpots(Dax_PlayerData record, int count)
    {
        var nodes = Kel_WorldText.BuildNodes(File.ReadAllText(Path.Combine(Islet.Engine.Hosting.ContentPaths.FindContentDir(), "Kel_Resources", "Kel_World.txt")));
        var taken = new HashSet<Kel_NodeIndex>(Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE));
        foreach (var o in record.objectData.gatheringObjectData.Concat(record.objectData.buildingData))
            taken.Add(new Kel_NodeIndex(o.nodeIndex_X, o.nodeIndex_Y));
        foreach (var p in Kel_IslandLayout.FIXED_PLACES) foreach (var n in p.placableNodesIndex) taken.Add(n);
        var found = new List<Kel_NodeIndex>();
        for (int y = 8; y < 56 && found.Count < count; y += 1)
            for (int x = 8; x < 56 && found.Count < count; x += 1)
            {
                var p = new Kel_NodeIndex(x, y);
                // The 4 x 4 area is the 2 x 2 spot with a border of one node: for pivot (10, 10)
                // the building takes 10 to 11 and the check covers 9 to 12.
                var ring = Kel_Map.GetFootprint(new Kel_NodeIndex(x - 1, y - 1), new Kel_NodeIndex(4, 4));
                // The range check comes first, as && then keeps an invalid index away from the
                // nodes array.
                if (ring.All(n => Kel_Map.IsValidNodeIndex(n) && nodes[n.x, n.y].nodeTypes == Kel_Node.Kel_NodeType.Normal && !taken.Contains(n)))
                {
                    found.Add(p);
                    // The border is taken as well, so two spots found here have at least two nodes
                    // between them.
                    foreach (var n in ring) taken.Add(n);
                }
            }
        // Too little room on the map fails here, before a caller indexes a list that is too short.
        Assert.Equal(count, found.Count);
        return found;
    }

    sealed class DataErrorUi : Objects.NullUi
    {
        public readonly List<(ErrorType kind, string text)> opened = new();
        /// <summary>
        /// Keeps each call, so a test can tell that just one window was opened, and with which kind
        /// and text.
        /// </summary>
        public override void OpenDataError(ErrorType kind, string text) => opened.Add((kind, text));
    }

    [Fact]
    public void ANewGameComesUpWithTheMainBuildingAndEveryStartingGatherable()
    {
        using var w = new PlayWorld();
        Assert.True(w.game.isStarted);
        Assert.Empty(w.game.startupErrors);
        Assert.Equal(236, w.gatherables.Count);
        Assert.Equal(236, w.record.objectData.gatheringObjectData.Count);
        var main = Kel_b101.instance!;
        Assert.Equal(Kel_IslandLayout.MAIN_BUILDING_PIVOT, main.currentPivotNodeIndex);
        foreach (var n in Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE))
            Assert.Same(main, w.map.GetNodeWithIndex(n).ownObject);
        foreach (var (code, x, y, _) in Dax_NewGame.Gatherables)
            Assert.Equal(code, w.map.GetNodeWithIndex(new Kel_NodeIndex(x, y)).ownObject?.objectCode);
        Assert.DoesNotContain(w.Errors(), e => true);
    }

    [Fact]
    public void ADamagedBuildingListOpensTheDataErrorWindowAndTheRestStillComesUp()
    {
        var record = DayCycleTests.Dax_NewGameFor(3);
        var spots = FreeSpots(record, 3);
        // The error names a199, the second of three entries. The a101 before it is built and the
        // a102 after it is not, which leaves one building standing.
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("a101", spots[0].x, spots[0].y, true, 0));
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("a199", spots[1].x, spots[1].y, true, 0));
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("a102", spots[2].x, spots[2].y, true, 0));
        var ui = new DataErrorUi();
        var workers = new RecordingWorkers();
        using var w = new PlayWorld(record, afterLoad: _ => { Kel_Services.ui = ui; Kel_Services.workers = workers; });

        Assert.True(ui.opened.Count == 1, string.Join(" / ", w.game.startupErrors) + " // " + string.Join(" / ", w.Errors()));
        var (kind, text) = ui.opened[0];
        Assert.Equal(ErrorType.Building, kind);
        Assert.StartsWith("에러! : ", text);
        Assert.Contains("a199", text);
        Assert.Single(w.buildings.list_Players_Object);           // what stood before the fault stays
        Assert.Equal(236, w.gatherables.Count);                   // the later steps still ran
        // The record keeps every entry, and a copy of it as stored was kept before the first save.
        w.Step(11);
        // The 11 s take in the ten-second save, which must not drop the two entries that were not
        // built.
        Assert.Equal(3, w.Stored().objectData.buildingData.Count);
        Assert.Single(Directory.GetFiles(w.dataDir, "PlayerData-startup-building-*"));
    }

    [Fact]
    public void TwoRecordsOfOneUniqueBuildingKeepTheLaterAndTheRecordAfterItStillStands()
    {
        var record = DayCycleTests.Dax_NewGameFor(5);
        var fixedPlace = Kel_IslandLayout.GetFixedPlace("f118")!;
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("f118", fixedPlace.pivot.x, fixedPlace.pivot.y, true, 0));
        // Same code and place as the entry before, but level 2 instead of 0, so the level tells
        // which of the two was kept.
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("f118", fixedPlace.pivot.x, fixedPlace.pivot.y, true, 2));
        var spot = FreeSpots(record, 1)[0];
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("d101", spot.x, spot.y, true, 0));
        using var w = new PlayWorld(record);
        Assert.Empty(w.game.startupErrors);
        Assert.Equal(2, w.buildings.f118!.level);
        Assert.Contains(w.buildings.list_Players_Object, o => o.objectCode == "d101");
        // The sort key is false for f118 and true for d101, and false sorts first, so the order in
        // the record does not matter. A second f118 would still show.
        Assert.Equal(new[] { "f118", "d101" }, w.record.objectData.buildingData.Select(b => b.objectCode).OrderBy(c => c == "d101").ToArray());
        w.Step(1.6f);
        Assert.Single(w.buildings.list_Players_Object, o => o.objectCode == "f118" && !o.destroyed);
    }

    /// <summary>
    /// The charm is added before the raise: at level 2, 350 x 1.06 = 371, where raising the bonus
    /// alone would give 365. At level 3, 433 x 1.1 = 476.3 loses its fraction.
    /// </summary>
    [Theory]
    // The owner's charm of 10 adds 100 to the bonus.
    [InlineData(0, 250, 350)]
    [InlineData(2, 250, 371)]
    [InlineData(3, 333, 476)]
    [InlineData(1, 7, 110)]
    public void ReputationIsRaisedByTheResearchAndTruncated(int researchLevel, int bonus, int expected)
    {
        var record = DayCycleTests.Dax_NewGameFor(3);
        record.infoData.reputationBonus = bonus;
        record.researchData.Get("r105")!.level = researchLevel;
        using var w = new PlayWorld(record);
        Assert.Equal(expected, w.game.GetReputation());
        Assert.Equal(expected, Dax_DataManager.GetAchievement("Reputation")!.value);
    }

    [Fact]
    public void AtLevelThirtyALevelUpChangesNothingAndSavesNothing()
    {
        var record = DayCycleTests.Dax_NewGameFor(30);
        using var w = new PlayWorld(record);
        // The whole stored text is compared, so a save that altered any part of it would show, not
        // just a new level.
        string before = Prefs.GetString(Dax_DataManager.PlayerDataKey, "");
        w.game.OnLevelUpResort();
        Assert.Equal(30, w.record.infoData.resortLevel);
        Assert.Equal(before, Prefs.GetString(Dax_DataManager.PlayerDataKey, ""));
    }

    [Fact]
    public void ALevelUpRaisesTheResortAndOpensTheNewGuestKind()
    {
        var guests = new RecordingGuests();
        using var w = new PlayWorld(DayCycleTests.Dax_NewGameFor(1), beforeStart: _ => Kel_Services.guests = guests);
        w.game.OnLevelUpResort();
        Assert.Equal(2, w.record.infoData.resortLevel);
        Assert.Equal(0, w.record.infoData.resortExp);
        Assert.True(guests.isNewGuestOpen);
        // Read without a step in between, so the level-up itself has to save and cannot lean on
        // the ten-second save.
        Assert.Equal(2, w.Stored().infoData.resortLevel);
    }
}
