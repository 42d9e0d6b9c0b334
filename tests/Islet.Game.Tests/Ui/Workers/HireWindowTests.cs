/*
 * Tests the hiring window: paid and advert postings that bring three applicants, hiring in either
 * currency, buying worker slots and the question asked before a rare applicant is replaced. Each
 * test shapes a record for a StaffWorld, opens the window with OpenHire and acts mostly through
 * clicks on element paths. Results are read from the window's cards, from the live record and from
 * the stored one, so that display and save are checked together. Steps of 0.4 s let windows and
 * boxes finish opening or closing.
 */
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui.Workers;

public class HireWindowTests
{
    const string Win = "UI/Layer1/Hire/";

    /// <summary>
    /// The window slot has a more general type, so the cast gives access to the hiring members.
    /// </summary>
    static Kel_HireUIManager Hire(StaffWorld w) => (Kel_HireUIManager)w.ui.windows.hire!;

    static Kel_HireUIManager OpenHire(StaffWorld w)
    {
        w.Open(w.ui.windows.hire);
        Assert.Same(w.ui.windows.hire, w.ui.currentWindow);
        return Hire(w);
    }

    /// <summary>
    /// The price climbs by 200 with each posting already made and stops at 8000: 0 made gives 200,
    /// 3 give 800, 39 give 40 × 200 = 8000, and 60 still give 8000.
    /// </summary>
    [Theory]
    [InlineData(0, 200)]
    [InlineData(3, 800)]
    [InlineData(39, 8000)]
    [InlineData(60, 8000)]
    public void APaidPostingCostsItsClimbingPriceAndBringsThreeSavedApplicants(int postings, int price)
    {
        using var w = new StaffWorld(r => { r.infoData.strobile = 10000; r.workerData.jobOpenCount = postings; });
        var hire = OpenHire(w);
        Assert.Equal(price.ToString(), w.Find<Label>(Win + "Btn_JobOpen/Txt_JobOpenPrice").text);
        Assert.True(hire.noResumObj!.activeSelf);

        w.Click(Win + "Btn_JobOpen");
        Assert.Equal(10000 - price, w.record.infoData.strobile);
        Assert.Equal(postings + 1, w.saved.jobOpenCount);
        Assert.False(hire.noResumObj.activeSelf);
        Assert.True(hire.resumesObj!.activeSelf);
        var stored = w.Stored().workerData;
        Assert.Equal(3, stored.resumes.Count);
        Assert.Equal(postings + 1, stored.jobOpenCount);
        for (int i = 0; i < 3; i++)
        {
            var card = hire.contents[i];
            var entry = stored.resumes[i];
            Assert.Equal(entry.characterCode, card.worker!.characterCode);
            // While someone is an applicant, exp carries the hiring price, and the same number is
            // shown for both currencies.
            Assert.Equal(entry.exp.ToString(), card.txt_Price!.text);
            Assert.Equal(entry.exp.ToString(), card.txt_PriceGold!.text);
            Assert.Equal($"{entry.str}\n{entry.dex}\n{entry.health}\n{entry.charm}\n{entry.luck}", card.txt_StatsValue!.text);
            Assert.Equal(Kel_WorkerUI.TierColor(entry.tier), card.txt_Name!.color);
            Assert.NotNull(card.charObj);
        }
        // The button must already show the price of the next posting, without the window being
        // reopened.
        Assert.Equal(Kel_HireUIManager.PostingPrice(postings + 1).ToString(), w.Find<Label>(Win + "Btn_JobOpen/Txt_JobOpenPrice").text);
        Assert.Empty(w.Errors());
    }

    [Fact]
    public void APostingThatCannotBePaidChangesNothing()
    {
        // One short of the 200 that a first posting costs.
        using var w = new StaffWorld(r => { r.infoData.strobile = 199; });
        var hire = OpenHire(w);
        w.Click(Win + "Btn_JobOpen");
        Assert.Equal(StaffWorld.Notice(0), w.toast);
        Assert.Equal(199, w.record.infoData.strobile);
        Assert.Empty(w.saved.resumes);
        Assert.Equal(0, w.saved.jobOpenCount);
        Assert.True(hire.noResumObj!.activeSelf);
    }

    [Fact]
    public void AtResortLevelOneEveryApplicantIsACommonHireAndLaterTheThirdIsOfAKindUpToTheLevel()
    {
        using (var w = new StaffWorld(r => r.infoData.strobile = 10000, level: 1))
        {
            OpenHire(w);
            w.Click(Win + "Btn_JobOpen");
            Assert.All(w.saved.resumes, e => Assert.Equal("c102", e.characterCode));
        }
        // At level 6 the first two applicants stay common and only the third is drawn from a wider
        // range, so each round checks the first two and collects the third.
        using (var w = new StaffWorld(level: 6))
        {
            var hire = OpenHire(w);
            var kinds = new HashSet<string>();
            for (int i = 0; i < 30; i++)
            {
                // Called directly, so thirty rounds need neither payment nor the question about
                // rare applicants.
                hire.MakeNewResume();
                Assert.Equal(["c102", "c102"], w.saved.resumes.Take(2).Select(e => e.characterCode));
                kinds.Add(w.saved.resumes[2].characterCode);
            }
            // The first argument is the allowed superset: a kind outside it fails, while one that
            // was never drawn does not.
            Assert.Subset(new HashSet<string> { "c102", "c103", "c104", "c105", "c106" }, kinds);
            // At least three kinds in thirty draws show that the third applicant really varies.
            Assert.True(kinds.Count > 2, string.Join(",", kinds));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HiringTakesThePriceInTheChosenCurrencyAndTheWorkerJoinsAtLevelOne(bool gold)
    {
        using var w = new StaffWorld(r =>
        {
            r.infoData.strobile = 5000;
            r.infoData.strobileGold = 5000;
            // The record starts with one worker, so two slots leave exactly one free for the hire.
            r.workerData.workerSlot = 2;
            r.workerData.jobOpenCount = 4;
        });
        var hire = OpenHire(w);
        hire.JobOpen();
        // Kept before hiring, because a successful hire empties the list of applicants.
        var chosen = w.saved.resumes[1];
        int price = chosen.exp;
        // Read after the posting has been paid for, so that the differences below contain the
        // hiring price alone.
        int strobile = w.record.infoData.strobile, golds = w.record.infoData.strobileGold;

        w.Click(Win + (gold ? "Body/Resumes/Card1/Btn_HireGold" : "Body/Resumes/Card1/Btn_Hire"));
        Assert.Equal(gold ? strobile : strobile - price, w.record.infoData.strobile);
        Assert.Equal(gold ? golds - price : golds, w.record.infoData.strobileGold);
        Assert.Equal(2, w.workers.workerCount);
        var stored = w.Stored().workerData;
        var hired = stored.workers[1];
        // Identity and stats carry over, but exp goes from holding the price to 0, or the worker
        // would start with the price as experience.
        Assert.Equal((chosen.characterCode, chosen.nameIndex, chosen.str, 1, 0), (hired.characterCode, hired.nameIndex, hired.str, hired.level, hired.exp));
        Assert.Empty(stored.resumes);
        // Hiring also resets the posting count, which brings the next posting back to 200.
        Assert.Equal(0, stored.jobOpenCount);
        w.Step(0.4f);
        Assert.False(hire.sceneObject.activeSelf);
        // Closing the window must release the figures shown on the cards.
        Assert.All(hire.contents, c => Assert.Null(c.charObj));

        // The next opening shows the note again and the posting price is back at 200.
        OpenHire(w);
        Assert.True(hire.noResumObj!.activeSelf);
        Assert.Equal("200", w.Find<Label>(Win + "Btn_JobOpen/Txt_JobOpenPrice").text);
    }

    [Fact]
    public void WithEverySlotTakenHiringIsRefusedAndNothingIsSpent()
    {
        using var w = new StaffWorld(r =>
        {
            r.infoData.strobile = 5000;
            r.workerData.workerSlot = 5;
            // Four more beside the starting worker fill all five slots.
            for (int i = 1; i < 5; i++) r.workerData.workers.Add(StaffWorld.Entry());
            r.workerData.resumes.AddRange([StaffWorld.Entry(), StaffWorld.Entry(), StaffWorld.Entry("c103")]);
            // A price of 500 against 5000 in hand leaves the missing slot as the only reason to
            // refuse.
            foreach (var e in r.workerData.resumes) e.exp = 500;
        });
        var hire = OpenHire(w);
        Assert.True(hire.resumesObj!.activeSelf);
        // With five slots held, no further slot is offered.
        Assert.False(hire.btn_AddSlot!.sceneObject.activeSelf);
        w.Click(Win + "Body/Resumes/Card0/Btn_Hire");
        Assert.Equal(StaffWorld.Notice(Kel_HireUIManager.NOTICE_NO_SLOT), w.toast);
        Assert.Equal(5000, w.record.infoData.strobile);
        Assert.Equal(5, w.workers.workerCount);
        Assert.Equal(3, w.saved.resumes.Count);
        Assert.Same(hire, w.ui.currentWindow);
    }

    /// <summary>
    /// The price is 200 times the slots held: 3 slots cost 600, so 599 is one short, while 200 is
    /// exactly enough with a single slot.
    /// </summary>
    [Theory]
    [InlineData(3, 3000, true)]
    [InlineData(3, 599, false)]
    [InlineData(1, 200, true)]
    public void AnotherSlotCostsTwoHundredGoldPerSlotHeld(int slots, int gold, bool bought)
    {
        using var w = new StaffWorld(r => { r.workerData.workerSlot = slots; r.infoData.strobileGold = gold; });
        var hire = OpenHire(w);
        Assert.Equal($"Workers (1/{slots})", hire.txt_RestSlot!.text);
        // Each slot has a frame, the parent of its image, so the active parents count the slots
        // held and not the workers.
        Assert.Equal(slots, hire.img_workers.Count(f => f.transform.parent!.sceneObject.activeSelf));
        w.Click(hire.btn_AddSlot!);
        w.Step(0.4f);
        Assert.True(hire.addSlotObj!.activeSelf);
        Assert.Equal((slots * 200).ToString(), hire.txt_AddSlot!.text);

        w.Click(Win + "AddSlotBox/Btn_AddSlotConfirm");
        int now = bought ? slots + 1 : slots;
        Assert.Equal(now, w.Stored().workerData.workerSlot);
        Assert.Equal(bought ? gold - slots * 200 : gold, w.record.infoData.strobileGold);
        if (!bought) Assert.Equal(StaffWorld.Notice(1), w.toast);
        Assert.Equal($"Workers (1/{now})", hire.txt_RestSlot.text);
        Assert.Equal(now, hire.img_workers.Count(f => f.transform.parent!.sceneObject.activeSelf));
        w.Step(0.4f);
        Assert.False(hire.addSlotObj.activeSelf);
    }

    /// <summary>
    /// Puts a tier 1 applicant between two ordinary ones; that one alone makes a new posting ask
    /// first.
    /// </summary>
    static void RareApplicants(Dax_PlayerData r)
    {
        r.infoData.strobile = 5000;
        r.workerData.resumes.AddRange([StaffWorld.Entry(), StaffWorld.Entry(tier: 1), StaffWorld.Entry()]);
    }

    [Fact]
    public void ANewPostingAsksFirstWhileARareApplicantIsShownAndGoesAheadOnYes()
    {
        using var w = new StaffWorld(RareApplicants);
        var hire = OpenHire(w);
        Assert.Equal(Kel_WorkerUI.TierColor(1), hire.contents[1].txt_Name!.color);

        w.Click(Win + "Btn_JobOpen");
        w.Step(0.4f);
        Assert.True(hire.confirmObj!.activeSelf);
        // Nothing is spent while the question is open.
        Assert.Equal(5000, w.record.infoData.strobile);
        w.Click(Win + "ConfirmBox/Btn_ConfirmNo");
        w.Step(0.4f);
        Assert.False(hire.confirmObj.activeSelf);
        Assert.Equal(1, w.saved.resumes[1].tier);

        // A copy of the list, so the old entries can still be compared after the posting replaces
        // its contents.
        var before = w.saved.resumes.ToList();
        w.Click(Win + "Btn_JobOpen");
        w.Step(0.4f);
        w.Click(Win + "ConfirmBox/Btn_ConfirmYes");
        // 5000 less the 200 of a first posting, taken once although the button was clicked twice.
        Assert.Equal(4800, w.record.infoData.strobile);
        Assert.Equal(1, w.saved.jobOpenCount);
        Assert.Equal(3, w.saved.resumes.Count);
        Assert.DoesNotContain(w.saved.resumes, e => before.Contains(e));
    }

    [Fact]
    public void AnAdvertPostingIsFreeAsksFirstTooAndBringsApplicantsASecondLater()
    {
        using var w = new StaffWorld(RareApplicants, withAds: true);
        var hire = OpenHire(w);
        var before = w.saved.resumes.ToList();
        w.Click(Win + "Btn_Ad");
        w.Step(0.4f);
        Assert.True(hire.confirmObj!.activeSelf);
        // The question comes before the advert, so nobody watches one and then declines its
        // result.
        Assert.Equal(0, w.ads.shown);
        w.Click(Win + "ConfirmBox/Btn_ConfirmYes");
        Assert.Equal(1, w.ads.shown);
        w.Step(0.5f);
        // Half a second after the advert the old applicants are still in place; at 1.2 s the new
        // ones have arrived.
        Assert.Equal(before, w.saved.resumes);
        w.Step(0.7f);
        Assert.Equal(3, w.Stored().workerData.resumes.Count);
        Assert.DoesNotContain(w.saved.resumes, e => before.Contains(e));
        Assert.Equal(5000, w.record.infoData.strobile);
        // An advert posting does not count towards the climbing price of paid ones.
        Assert.Equal(0, w.saved.jobOpenCount);
    }

    [Fact]
    public void ApplicantsOfAnAdvertThatArriveAfterTheWindowClosedWaitInTheRecordWithoutFigures()
    {
        using var w = new StaffWorld(r => r.infoData.strobile = 5000, withAds: true);
        var hire = OpenHire(w);
        w.Click(Win + "Btn_Ad");
        // Closes the window before the delayed applicants arrive, which is the case under test.
        hire.ClickBtnClose();
        w.Step(1.5f);
        Assert.False(hire.sceneObject.activeSelf);
        Assert.Equal(3, w.Stored().workerData.resumes.Count);
        Assert.All(hire.contents, c => Assert.Null(c.charObj));
        // Figures are root objects of the scene, so any built for the closed window would be left
        // standing there.
        Assert.DoesNotContain(w.play.runtime.Roots, o => !o.destroyed && o.name.StartsWith("Figure "));
        OpenHire(w);
        // Opening again builds the cards from the saved applicants, in the same order.
        Assert.Equal(w.saved.resumes.Select(e => e.characterCode), hire.contents.Select(c => c.worker!.characterCode));
        Assert.All(hire.contents, c => Assert.NotNull(c.charObj));
    }

    [Fact]
    public void WithoutAnAdvertLayerTheVideoButtonSaysSoAndGivesNothing()
    {
        using var w = new StaffWorld(r => r.infoData.strobile = 5000, noAds: true);
        var hire = OpenHire(w);
        w.Click(Win + "Btn_Ad");
        // Longer than the delay of an advert posting, so applicants granted by mistake would have
        // arrived by now.
        w.Step(1.5f);
        Assert.Equal(StaffWorld.Notice(Kel_WorkerUI.NOTICE_NO_VIDEO), w.toast);
        Assert.Empty(w.saved.resumes);
        Assert.True(hire.noResumObj!.activeSelf);
    }

    [Fact]
    public void SavedApplicantsComeBackWhenTheWindowOpensAgain()
    {
        using var w = new StaffWorld(r => r.infoData.strobile = 5000);
        var hire = OpenHire(w);
        hire.JobOpen();
        // Names are compared as shown, so the reopened cards must present the same people and not
        // a fresh draw.
        var names = hire.contents.Select(c => c.txt_Name!.text).ToList();
        hire.ClickBtnClose();
        w.Step(0.4f);
        Assert.All(hire.contents, c => Assert.Null(c.charObj));
        OpenHire(w);
        Assert.True(hire.resumesObj!.activeSelf);
        Assert.Equal(names, hire.contents.Select(c => c.txt_Name!.text));
        Assert.All(hire.contents, c => Assert.NotNull(c.charObj));
    }
}
