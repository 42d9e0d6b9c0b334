/*
 * Builds the landmark buildings one at a time in a world from FacilityWorld.Make, then steps game
 * time and checks their state. Visitors go through Reserve and InteractWithGuest, and the tests
 * read what the guest recorded: positions, facing, smile and whether it is shown. Where a building
 * calls a service, a recorder such as FireWorkers or ClipSound is put into Kel_Services before the
 * building is made, and its calls are compared afterwards. Time limits in the tests are upper
 * bounds in seconds, set a little above the expected duration.
 */
using Islet.Engine;
using Islet.Engine.Platform;
using Islet.Engine.Rendering;
using Islet.Game.Tests.Characters;

namespace Islet.Game.Tests.Objects.Facilities;

/// <summary>The buildings with rules of their own: the campfire, the topiary, the spa, the treasure cave,
/// the seat, the flower walk, the museum and the main building.</summary>
public class LandmarkBuildingTests
{
    /// <summary>Records the campfire's calls on the workers.</summary>
    sealed class FireWorkers : IKel_Workers
    {
        /// <summary>
        /// Calls are kept in order of arrival and compared as a whole list, so a repeated or extra
        /// call fails a test as surely as a missing one.
        /// </summary>
        public readonly List<string> calls = new();
        public void OnFireBuff(Kel_Building campfire) => calls.Add("buff");
        public void OnEndFire(Kel_Building campfire) => calls.Add("end");
        /// <summary>
        /// Only the action and the code are recorded, and the order is accepted without being
        /// carried out. A test must therefore make the resulting change itself.
        /// </summary>
        public bool OrderCurrentWorker(string action, Kel_Object? target, string code, int amount)
        {
            calls.Add($"{action} {code}");
            return true;
        }
        public void Init() { }
        public bool OrderWorkerToBuild(Kel_Object obj) => false;
        public int GetTotalReputation() => 0;
        public void OnResumeWorkersRegen() { }
        public void SetEditMode(bool editing) { }
        public void OrderWorkerToGather(Kel_Node node) { }
        public bool GetWorkerWithWorldPosition(System.Numerics.Vector2 worldPoint) => false;
        /// <summary>
        /// Writes the node index as text, so a move to column 30, row 30 reads "Move (30, 30)".
        /// </summary>
        public void MoveWorker(Kel_Node target) => calls.Add($"Move {target.nodeIndex}");
        public System.Numerics.Vector2 currentWorkerPosition => default;
        public int workerCount => 1;
        public int currentIndex => 0;
        public bool GetWorkerStatus(int index, out Kel_WorkerStatus status) { status = default; return false; }
        public void ChangeWorker(int index) { }
        public bool CurrentWorkerCanMove() => true;
        public void GetGatheringQueue(List<System.Numerics.Vector2> into) => into.Clear();
        public void OnCancelButton(Component worker) { }
        public void LevelUpWorker(int index) { }
    }

    [Fact]
    public void CharcoalOnABurningCampfireAddsThreeHundredSecondsWithoutLightingItAgainAndItGoesOutWhenSpent()
    {
        using var w = FacilityWorld.Make(out _);
        var workers = new FireWorkers();
        Kel_Services.workers = workers;
        var fire = w.Build<Kel_f102>("f102", 30, 30);
        Assert.False(fire.fireObj!.activeSelf);
        // Both requests become orders to the current worker. The recorder does nothing with them,
        // so the fire is fed directly through SetFire further down.
        fire.TrySetFireLog();
        fire.TrySetFireCharcoal();
        Assert.Equal(["SetFire i1101", "SetFire i1208"], workers.calls);
        // Drops the two orders so that the later comparisons see only "buff" and "end".
        workers.calls.Clear();

        fire.SetFire("i1101");
        Assert.True(fire.isFiring);
        Assert.True(fire.fireObj.activeSelf);
        w.Step(10);
        // About 50 seconds are left after 10 have burned, so the log i1101 gives about 60.
        Assert.InRange(fire.remainFuel, 49, 51);
        fire.SetFire("i1208");
        // Charcoal adds to what is left instead of replacing it: 50 + 300 = 350.
        Assert.InRange(fire.remainFuel, 349, 351);
        // Two SetFire calls but one "buff": feeding a fire that already burns must not announce it
        // again.
        Assert.Equal(["buff"], workers.calls);
        w.Step(100);
        Assert.InRange(fire.remainFuel, 249, 251);
        // About 250 seconds of fuel remain here, so 252 leaves a small margin for frame rounding.
        Assert.True(w.StepUntil(() => !fire.isFiring, 252));
        Assert.Equal(["buff", "end"], workers.calls);
        Assert.False(fire.fireObj.activeSelf);
        Assert.Equal(0, fire.remainFuel);
        Assert.Equal(Dax_DataManager.textData["UIData"]["Txt_LevelUpComment_Campfire"].AsText(), fire.GetLevelUpComment());
    }

    [Fact]
    public void TheTopiaryCyclesItsLooksOnRotateAndTheSavedRecordKeepsTheLook()
    {
        using var w = FacilityWorld.Make(out _);
        var topiary = w.Build<Kel_d108>("d108", 30, 30);
        // The look before any rotation is the first entry, so three flips give four entries and
        // show the wrap from look 2 back to look 0.
        var looks = new List<string?> { topiary.sprite!.sprite?.name };
        bool right = topiary.isRight;
        for (int i = 0; i < 3; i++)
        {
            topiary.Flip();
            looks.Add(topiary.sprite.sprite?.name);
        }
        Assert.Equal(["obj/d108_look_0", "obj/d108_look_1", "obj/d108_look_2", "obj/d108_look_0"], looks);
        // For this building Flip changes the picture only; the facing must stay as it was.
        Assert.Equal(right, topiary.isRight);
        // The loop ended on look 0, so two more flips reach look 2, which is the value expected in
        // the record.
        topiary.Flip();
        topiary.Flip();
        topiary.Save();
        var stored = Assert.Single(w.record.objectData.buildingData);
        Assert.Equal("2", stored.specialValue);

        // Rebuilds from the stored text at another place and at level 4. The look index survives,
        // while the picture name now carries the "t1" part that goes with the higher level.
        var again = w.Build<Kel_d108>("d108", 34, 34, level: 4, special: stored.specialValue);
        Assert.Equal(2, again.spriteIdx);
        Assert.Equal("obj/d108_t1_look_2", again.sprite!.sprite?.name);
    }

    /// <summary>
    /// The rows that expect a warning fail in different ways: "x" and "1.5" are not whole numbers,
    /// "3" is one past the last look, since looks run from 0 to 2, and "-1" and "70000" lie far
    /// outside on either side or below zero. Each must fall back to look 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("x", true)]
    [InlineData("3", true)]
    [InlineData("-1", true)]
    [InlineData("70000", true)]
    [InlineData("1.5", true)]
    public void ATopiaryWhoseStoredLookIsMissingOrMalformedShowsItsFirstLook(string special, bool warns)
    {
        using var w = FacilityWorld.Make(out _);
        var topiary = w.Build<Kel_d108>("d108", 30, 30, special: special);
        Assert.Equal(0, topiary.spriteIdx);
        Assert.Equal("obj/d108_look_0", topiary.sprite!.sprite?.name);
        // Comparing with the flag checks both directions: a malformed value must be logged, and
        // the quiet row must log nothing. The text includes the code and position, which ties the
        // message to this building.
        Assert.Equal(warns, w.Logged(LogLevel.Warning, "d108 at (30, 30) has look"));
    }

    [Fact]
    public void TheTopiaryIsWalkedOnATapSendsTheCurrentWorkerToIt()
    {
        using var w = FacilityWorld.Make(out _);
        var workers = new FireWorkers();
        Kel_Services.workers = workers;
        var topiary = w.Build<Kel_d108>("d108", 30, 30);
        topiary.OnClickedObject();
        // The target is the building's own pivot node, not a node beside it, which is what being
        // walked on means here.
        Assert.Equal(["Move (30, 30)"], workers.calls);
    }

    [Fact]
    public void TheSpaSeatsSuccessiveBathersAtItsPlacesInTurnSmilingAndShowsEachPlaceWhileUsed()
    {
        using var w = FacilityWorld.Make(out var ledger);
        // The spa has a fixed place on the island, so its position is read from the layout instead
        // of being chosen by the test.
        var p = Kel_IslandLayout.GetFixedPlace("f117")!.placableNodesIndex[0];
        var spa = w.Build<Kel_f117>("f117", p.x, p.y);
        Assert.Equal(4, spa.spaSpots.Count);
        // Leaves three places for four bathers, so that the turn has to wrap round within the
        // test.
        spa.spaSpots.RemoveAt(3);
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            var g = w.Guest();
            // Reserve comes before the visit; the booking count must be back at 0 once all four
            // have left.
            spa.Reserve(g);
            spa.InteractWithGuest(g);
            int at = spa.currentIndex;
            seen.Add(at);
            var spot = spa.spaSpots[at];
            Assert.True(spot.isUsing);
            Assert.True(spot.pos!.GetChild(0).sceneObject.activeSelf);
            Assert.True(g.shown);
            Assert.True(g.smiling);
            Assert.Equal(new System.Numerics.Vector2(spot.pos.position.X, spot.pos.position.Y), g.positions[^1]);
            // Waits for the guest to be released, which has to happen within 5.2 seconds after
            // minTime.
            Assert.True(w.StepUntil(() => g.currentInteractionBuilding == null, spa.minTime + 5.2f));
            Assert.False(g.smiling);
            Assert.False(spot.isUsing);
            Assert.False(spot.pos.GetChild(0).sceneObject.activeSelf);
        }
        // The first bather gets place 1, the second place 2, the third wraps to 0 and the fourth
        // is at 1 again. The turn follows the number of places present now, three, not the four it
        // was built with.
        Assert.Equal([1, 2, 0, 1], seen);
        Assert.Equal(4, spa.uses);
        Assert.Equal(0, spa.book);
    }

    [Fact]
    public void EachGuestOfTheTreasureCavePaysOnceAndItsWorkingPicturesStopAfterTheCycleTheLastGuestLeftIn()
    {
        using var w = FacilityWorld.Make(out var ledger);
        var cave = w.Build<Kel_f115>("f115", 30, 30);
        Assert.Equal(12, cave.sprites.Count);
        // A set, because sampling every half second can meet the same picture many times.
        var frames = new HashSet<string>();
        for (int i = 0; i < 2; i++)
        {
            var g = w.Guest();
            cave.Reserve(g);
            cave.InteractWithGuest(g);
            Assert.False(g.shown);
            Assert.True(cave.isWorking);
            // Gives each visit at most 20 steps of 0.5 seconds, so a guest that is never released
            // fails the check below instead of hanging the test.
            for (int f = 0; f < 20 && g.currentInteractionBuilding != null; f++)
            {
                w.Step(0.5f);
                if (cave.sprite!.sprite?.name is { } n) frames.Add(n);
            }
            Assert.Null(g.currentInteractionBuilding);
            Assert.Equal(i + 1, cave.uses);
        }
        Assert.Equal(2, cave.uses);
        // Nobody collects between the visits, so both payments add up in one balloon.
        Assert.Equal(2 * cave.yieldValue, cave.yieldBalloon!.value);
        Assert.Contains("obj/f115_t0_work_3", frames);
        // Working ends with the last guest, although the picture cycle already begun may still be
        // running.
        Assert.False(cave.isWorking);
        // The cycle that was running when the last guest left still ends, and then the still picture is back.
        Assert.True(w.StepUntil(() => !cave.isAnimating, 2.1f));
        Assert.Equal("obj/f115_t0", cave.sprite!.sprite?.name);
        // The cycle counter must stand still for three more seconds, which shows that no new cycle
        // starts in an empty cave.
        int cycles = cave.cycles;
        w.Step(3);
        Assert.Equal(cycles, cave.cycles);
    }

    [Fact]
    public void TheSeatShowsItsGuestSittingFacingAwayFromTheSeatThenLetsItUpAtTheSide()
    {
        using var w = FacilityWorld.Make(out var ledger);
        var seat = w.Build<Kel_f107>("f107", 30, 30);
        var g = w.Guest();
        seat.Reserve(g);
        seat.InteractWithGuest(g);
        Assert.True(g.shown);
        Assert.True(g.sitting);
        Assert.Equal(-1, g.facing);
        // The last recorded position is compared with the seat marker, in X and Y only.
        Assert.Equal(new System.Numerics.Vector2(seat.seatPos!.position.X, seat.seatPos.position.Y), g.positions[^1]);
        // Still seated at 4.9 seconds and gone by 7.1 at the latest, so the stay is bounded from
        // both sides.
        w.Step(4.9f);
        Assert.Same(seat, g.currentInteractionBuilding);
        Assert.True(w.StepUntil(() => g.currentInteractionBuilding == null, 2.2f));
        // One balloon for one visit: the guest pays once, after getting up.
        Assert.Single(ledger.balloons);
        Assert.Contains(seat.GetInteractionPoint(seat.centerPosition), seat.list_InteractionPoints);
    }

    [Fact]
    public void TheFlowerWalkTakesItsGuestAlongItsPathAndBackBeforeItPays()
    {
        using var w = FacilityWorld.Make(out var ledger);
        var walk = w.Build<Kel_f113>("f113", 30, 30);
        Assert.Equal(3, walk.pos.Count);
        var g = w.Guest();
        walk.Reserve(g);
        walk.InteractWithGuest(g);
        Assert.True(w.StepUntil(() => g.currentInteractionBuilding == null, walk.minTime + 3));
        var points = walk.pos.Select(t => new System.Numerics.Vector2(t.position.X, t.position.Y)).ToList();
        // Keeps a position only when it differs from the one before, so standing still counts
        // once. A, A, B, B, A becomes A, B, A, and returning to an earlier point is still seen.
        var path = g.positions.Where((q, i) => i == 0 || q != g.positions[i - 1]).ToList();
        var side = Kel_Map.GetNodeWorldPosition(walk.GetInteractionPoint(walk.centerPosition));
        // Out through points 0, 1, 2, back through 1 and 0, then off to the node at the side.
        Assert.Equal([points[0], points[1], points[2], points[1], points[0], new System.Numerics.Vector2(side.X, side.Y)], path);
        Assert.Single(ledger.balloons);
    }

    [Fact]
    public void TheMuseumBecomesTheBuildingManagersMuseumWhenBuilt()
    {
        using var w = FacilityWorld.Make(out _);
        var p = Kel_IslandLayout.GetFixedPlace("f119")!.placableNodesIndex[0];
        var o = Resources.Instantiate(Kel_ResourcePaths.Building("f119"))!;
        var museum = o.GetComponent<Kel_f119>()!;
        museum.Init(p, true);
        // No edit is confirmed in this test, so the placed flag is set by hand before NewBuild
        // runs.
        museum.isPlaced = true;
        museum.NewBuild();
        // The manager must hold the museum twice: in its own field and in the general list of
        // facilities.
        Assert.Same(museum, w.buildings.f119);
        Assert.Contains(museum, w.buildings.list_facility);
    }

    [Fact]
    public void TheMainBuildingsChimneyPuffsAndItsCraftSoundsPlayWhileWorkersAreInside()
    {
        using var w = FacilityWorld.Make(out _);
        var sound = new ClipSound();
        Kel_Services.sound = sound;
        var o = Resources.Instantiate(Kel_ResourcePaths.Building("b101"))!;
        var home = o.GetComponent<Kel_b101>()!;
        home.Init(Kel_IslandLayout.MAIN_BUILDING_PIVOT, true);
        Assert.False(home.isPuffing);
        Assert.Equal(3, home.audio.Length);
        // The three sound sources must sit at the centre of the building, not at its pivot.
        Assert.All(home.audio, a => Assert.Equal(home.centerPosition, new System.Numerics.Vector2(a.transform.position.X, a.transform.position.Y)));

        var a = w.Guest();
        var b = w.Guest();
        // Two workers go in so that the test can tell "one has left" from "the house is empty".
        home.InteractWorker(a);
        home.InteractWorker(b);
        Assert.False(a.shown);
        Assert.True(home.isChimneyActive);
        Assert.True(home.isPuffing);
        home.StartCraftAnimation(isCooking: true);
        w.Step(3.2f);
        // About one clip a second over 3.2 seconds, all from the kitchen set because the craft is
        // cooking.
        Assert.InRange(sound.kitchen, 3, 5);
        Assert.Equal(0, sound.workshop);
        home.StopInteractWorker(a);
        Assert.True(a.shown);
        // One worker is still inside, so the smoke goes on; only the second departure stops smoke
        // and sounds.
        Assert.True(home.isPuffing);
        home.StopInteractWorker(b);
        Assert.False(home.isPuffing);
        Assert.False(home.isChimneyActive);
        Assert.False(home.isCraftSoundRunning);
        // The count is taken after everything stopped and must not rise during two more seconds.
        int kitchen = sound.kitchen;
        w.Step(2);
        Assert.Equal(kitchen, sound.kitchen);

        // A worker whose order was cancelled leaves the list by itself; the chimney notices within a second.
        home.InteractWorker(a);
        home.list_InteractingWorkers.Remove(a);
        Assert.True(w.StepUntil(() => !home.isPuffing, 1.1f));
    }

    /// <summary>Counts the clips the main building asks for.</summary>
    sealed class ClipSound : IKel_Sound
    {
        public int kitchen, workshop;
        public bool SetSettings() => true;
        public bool isBGMOn => true;
        public bool isFxOn => true;
        public void SetMusicOn(bool on) { }
        public void SetEffectsOn(bool on) { }
        public void SetMusicVolume(float volume) { }
        public void PlaySfx(string name, System.Numerics.Vector3 worldPosition) { }
        public void PlayUi(string name) { }
        public void PlayGetItem(System.Numerics.Vector3 worldPosition) { }
        public void OnDay() { }
        public void OnNight() { }
        public void FadeOutMusic() { }
        /// <summary>
        /// Counts the request and hands back no clip, so the tests measure how often a sound is
        /// asked for, not what is played.
        /// </summary>
        public Islet.Engine.Audio.AudioClip? GetRandomKitchenClip() { kitchen++; return null; }
        public Islet.Engine.Audio.AudioClip? GetRandomWorkshopClip() { workshop++; return null; }
    }
}
