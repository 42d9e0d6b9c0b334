/*
 * Tests sending workers to the rest house and showing what they bring back. Staff and World
 * prepare four workers, a number of keys and a placed rest house; OpenRest opens the window where
 * workers are picked. The first tests cover picking, the key check and the busy card, the third
 * feeds the result window made-up results, and the last runs a whole rest from picking to reward.
 * Workers are matched to cards by their position in the list.
 */
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui.Workers;

public class RestWindowTests
{
    const string Win = "UI/Layer1/WorkerRest/";

    /// <summary>
    /// Returns an edit for the record: three workers with 8 energy join the starting one, filling
    /// four slots, and keys sets how many rest keys are held.
    /// </summary>
    static Action<Dax_PlayerData> Staff(int keys) => r =>
    {
        r.workerData.workerSlot = 4;
        for (int i = 1; i < 4; i++) r.workerData.workers.Add(StaffWorld.Entry(nameIndex: i + 3, energy: 8));
        r.infoData.restKey = keys;
    };

    static StaffWorld World(int keys)
    {
        var w = new StaffWorld(Staff(keys));
        w.PlaceRestHouse();
        return w;
    }

    static Kel_RestUIManager OpenRest(StaffWorld w)
    {
        w.Open(w.ui.restUIManager);
        Assert.Same(w.ui.restUIManager, w.ui.currentWindow);
        return (Kel_RestUIManager)w.ui.restUIManager!;
    }

    [Fact]
    public void PickingIdleWorkersCountsSeatsAndKeysAndTooFewKeysKeepEveryoneHome()
    {
        using var w = World(2);
        // Worker 3 is at work: it shows the busy marker and cannot be picked.
        w.workers.workers[3].workerState = Kel_Worker.WorkerState.Build;
        var rest = OpenRest(w);
        Assert.Equal("x2", rest.txt_RemainKey!.text);
        Assert.Equal("Rest house (0/5)", rest.txt_RemainSeat!.text);
        Assert.Equal([true, true, true, true, false], rest.contents.Select(c => c.sceneObject.activeSelf));
        // Each card takes 250 with its gap, and the last gap of 10 is dropped: 4 × 250 - 10 = 990.
        Assert.Equal(4 * 250 - 10, rest.contentsFrame!.sizeDelta.X);
        var busy = rest.contents[3];
        // Of a card's buttons, index 0 sends the worker, 1 marks one already chosen and 2 marks a
        // busy one.
        Assert.True(busy.btns[2]!.activeSelf);
        Assert.False(busy.btns[0]!.activeSelf);
        Assert.All(rest.contents.Take(4), c => Assert.NotNull(c.charObj));
        Assert.Equal("8/20", rest.contents[1].txt_EnergyGauge!.text);

        // Picking is limited by seats and not by keys, so a third worker can be chosen with only
        // two keys.
        for (int i = 0; i < 3; i++) w.Click(Win + $"Body/Mask/Cards/Card{i}/Btn_Go");
        Assert.Equal("Rest house (3/5)", rest.txt_RemainSeat.text);
        Assert.Equal("-3", rest.txt_Enter_Key!.text);
        Assert.True(rest.contents[0].btns[1]!.activeSelf);
        // Three picks need three keys; the refusal is all or nothing, so not even two of them
        // leave.
        w.Click(Win + "Btn_GoRest");
        Assert.Equal(StaffWorld.Notice(5), w.toast);
        Assert.Same(rest, w.ui.currentWindow);
        Assert.All(w.workers.workers, x => Assert.False(x.isResting));

        // Taking one pick back: two seats, two keys, and off they go.
        w.Click(Win + "Body/Mask/Cards/Card2/Btn_Chosen");
        Assert.Equal("Rest house (2/5)", rest.txt_RemainSeat.text);
        Assert.Equal("-2", rest.txt_Enter_Key.text);
        Assert.Equal(2, rest.goingCount);
        w.Click(Win + "Btn_GoRest");
        w.Step(0.4f);
        Assert.Null(w.ui.currentWindow);
        Assert.Equal([true, true, false, false], w.workers.workers.Select(x => x.isResting));
        // Both keys are spent, one for each worker sent.
        Assert.Equal(0, w.record.infoData.restKey);
        Assert.All(rest.contents, c => Assert.Null(c.charObj));
        Assert.Empty(w.Errors());
    }

    [Fact]
    public void TheBusyCardTakesNoPickAndNobodyPickedSendsNobody()
    {
        using var w = World(5);
        w.workers.workers[1].workerState = Kel_Worker.WorkerState.Build;
        var rest = OpenRest(w);
        // Called directly because the busy card hides its button; the handler itself has to refuse
        // the pick.
        rest.contents[1].ClickGo();
        Assert.Equal(0, rest.goingCount);
        Assert.Empty(rest.goingWorkers);
        w.Click(Win + "Btn_GoRest");
        // With nobody picked, the window stays open and no key is spent.
        Assert.Same(rest, w.ui.currentWindow);
        Assert.Equal(5, w.record.infoData.restKey);
    }

    [Fact]
    public void TheResultsShowEachRestedWorkersEnergyAndFinds()
    {
        using var w = World(5);
        var house = (Kel_Building)w.play.buildings.f118!;
        ((Kel_f118)house).restingWorkers.AddRange([w.workers.workers[1], w.workers.workers[2]]);
        // One list per worker: first the energy gained, then finds written as item code and
        // amount, so "i1101:3" is shown as "+3".
        var results = new List<List<string>> { new() { "12", "i1801:1", "i1101:3" }, new() { "7" } };
        // The house's list is cleared right after this call, so the window may not depend on it
        // later for the workers' names.
        w.ui.OpenRestResult(house, results);
        ((Kel_f118)house).restingWorkers.Clear();
        w.Step(0.4f);
        var win = (Kel_RestResultUIManager)w.ui.restResultUIManager!;
        Assert.Same(win, w.ui.currentWindow);
        Assert.Equal([true, true, false, false, false], win.contents.Select(c => c.sceneObject.activeSelf));
        var first = win.contents[0];
        Assert.Equal(w.workers.workers[1].WorkerName, first.txt_Name!.text);
        Assert.Equal(["+12", "+1", "+3"], first.txt_Results.Take(3).Select(t => t!.text));
        Assert.Equal("item/i1801", first.img_Results[1]!.sprite!.name);
        // Three results fill places 0 to 2, so the fourth must be hidden.
        Assert.False(first.img_Results[3]!.transform.parent!.sceneObject.activeSelf);
        var second = win.contents[1];
        Assert.Equal(w.workers.workers[2].WorkerName, second.txt_Name!.text);
        Assert.Equal("+7", second.txt_Results[0]!.text);
        Assert.False(second.img_Results[1]!.transform.parent!.sceneObject.activeSelf);
        float turn = win.effect!.localRotation;
        w.Step(1f);
        // The effect behind the results turns by -10 each second.
        Assert.Equal(-10f, win.effect.localRotation - turn, 1);

        w.Click("UI/Layer1/WorkerRestResult/Btn_OK");
        w.Step(0.4f);
        Assert.Null(w.ui.currentWindow);
    }

    [Fact]
    public void TwoRestedWorkersGetTheirRewardsOnceAndTheResultsWindowShowsBoth()
    {
        using var w = World(2);
        var house = (Kel_f118)w.play.buildings.f118!;
        var rest = OpenRest(w);
        w.Click(Win + "Body/Mask/Cards/Card1/Btn_Go");
        w.Click(Win + "Body/Mask/Cards/Card2/Btn_Go");
        w.Click(Win + "Btn_GoRest");
        // Speeds up the walk and the rest; set back to 1 before the result window is timed.
        w.play.runtime.TimeScale = 4;
        Assert.True(w.StepUntil(() => house.isResting, 60), "the rest never begins");
        Assert.True(w.StepUntil(() => !house.isResting, 60), "the rest never ends");
        w.play.runtime.TimeScale = 1;
        // Taken after the rest has ended but before the balloon is tapped, since the tap is what
        // grants the energy.
        var energy = new[] { w.workers.workers[1].GetCurrentEnergy(), w.workers.workers[2].GetCurrentEnergy() };
        ((IKel_BalloonTarget)house).OnBalloonTapped(BalloonType.Present);
        w.Step(0.4f);

        var win = (Kel_RestResultUIManager)w.ui.restResultUIManager!;
        Assert.Same(win, w.ui.currentWindow);
        Assert.Equal([true, true, false, false, false], win.contents.Select(c => c.sceneObject.activeSelf));
        for (int i = 0; i < 2; i++)
        {
            var worker = w.workers.workers[i + 1];
            int gained = int.Parse(win.shownResults[i][0]);
            Assert.Equal(worker.WorkerName, win.contents[i].txt_Name!.text);
            Assert.Equal("+" + gained, win.contents[i].txt_Results[0]!.text);
            // The window shows the full gain, while the worker's energy stops at its maximum: with
            // 18 of 20 and a gain of 5 it would show "+5" and end at 20.
            Assert.Equal(Math.Min(energy[i] + gained, worker.GetMaxEnergy()), worker.GetCurrentEnergy());
        }
        // Closing and a later rest result window do not grant anything again.
        var after = w.workers.workers.Select(x => x.GetCurrentEnergy()).ToList();
        w.Click("UI/Layer1/WorkerRestResult/Btn_OK");
        w.Step(1f);
        Assert.Equal(after, w.workers.workers.Select(x => x.GetCurrentEnergy()));
        Assert.Equal(after[1], w.Stored().workerData.workers[1].currentEnergy);
    }
}
