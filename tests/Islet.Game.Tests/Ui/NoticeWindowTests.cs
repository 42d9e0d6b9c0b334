using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui;

public class NoticeWindowTests
{
    /// <summary>
    /// A missing notice gives an empty text, so a comparison shows a mismatch instead of throwing.
    /// </summary>
    static string Notice(int n) => Kel_UIText.TryNotice(n, out var t) ? t : "";

    /// <summary>
    /// A name must measure 3 to 16 and costs 50 gold. Latin letters count 1, Hangul and Cyrillic
    /// ones 2, so 8 syllables just pass and 9 do not. A valid name with only 49 gold is refused for
    /// its price, with a different toast.
    /// </summary>
    [Theory]
    [InlineData("ab", 100, false, false)]                 // measure 2
    [InlineData("가a", 100, true, false)]                  // a syllable counts 2: measure 3
    [InlineData("abc", 49, false, true)]                  // the price first: notice 1
    [InlineData("abcdefghijklmnop", 100, true, false)]    // 16 letters
    [InlineData("가나다라마바사아", 100, true, false)]       // 8 syllables: 16
    [InlineData("가나다라마바사아자", 100, false, false)]    // 9: 18
    [InlineData("    ", 100, false, false)]               // spaces only
    [InlineData("Привет", 100, true, false)]              // Cyrillic counts 2 each: 12
    public void RenamingTheResortFollowsTheMeasureAndThePrice(string name, int gold, bool accepted, bool priceNotice)
    {
        using var w = new UiWorld(edit: d => { d.infoData.strobileGold = gold; d.infoData.resortName = "Old Bay"; });
        // The UI keeps its own goal for the gold counter, which has to agree with the edited
        // record before anything is spent.
        w.ui.targetStrobileGold = gold;
        w.ui.ClickBtnMainPanel();
        w.Step(0.4f);
        var win = (Kel_SetNameUIManager)w.ui.windows.changeName!;
        Assert.Same(win, w.ui.currentWindow);
        // The field opens empty instead of offering the present name.
        Assert.Equal("", win.if_Name!.text);
        win.if_Name.text = name;
        w.Click(w.Find<Button>("UI/Layer1/SetName/Body/Btn_Decide"));
        // Long enough for the window to close and for the gold label to arrive at its new amount.
        w.Step(1.2f);
        if (accepted)
        {
            Assert.Equal(name.Trim(), w.info.resortName);
            Assert.Equal(gold - 50, w.info.strobileGold);
            Assert.Equal(name.Trim(), w.ui.mainPanel.txt_ResortName!.text);
            Assert.Equal((gold - 50).ToString(), w.ui.txt_StrobileGold!.text);
            Assert.Null(w.ui.currentWindow);
            // The saved record is decoded as well, since a rename held only in memory would be
            // lost on restart.
            Assert.Equal(name.Trim(), Dax_SaveCodec.Decode(Prefs.GetString(Dax_DataManager.PlayerDataKey, "")).data!.infoData.resortName);
        }
        else
        {
            // A refusal changes nothing and leaves the window open for another try; the toast
            // alone tells the reason.
            Assert.Equal("Old Bay", w.info.resortName);
            Assert.Equal(gold, w.info.strobileGold);
            Assert.Same(win, w.ui.currentWindow);
            Assert.Equal(priceNotice ? Notice(1) : Kel_UIText.Get("Txt_SetNameComment"), Kel_ToastManager.instance!.message);
        }
    }

    /// <summary>
    /// Acceptable returns the trimmed name, or null when it is refused. Besides the limits of 3 and
    /// 16, a control character inside the name is enough to refuse it, and a name of white space
    /// alone is refused too.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmnopq", null)]   // 17: beyond the limit
    [InlineData("ab\u0007cd", null)]           // a control character
    [InlineData("\t \n", null)]
    [InlineData("  Sunny  ", "Sunny")]
    [InlineData("日本", "日本")]                // two wide characters measure 4
    [InlineData("日", null)]                   // one measures 2
    public void ANameIsTrimmedAndRefusedWhenItCannotBeOne(string entered, string? kept) =>
        Assert.Equal(kept, Kel_SetNameUIManager.Acceptable(entered));

    [Fact]
    public void TheSoundSwitchesGoToTheSoundManagerAndAreSaved()
    {
        // Music starts off in the record, so the first click turns it on and the second off again.
        // The sound manager must be told of both changes, in that order.
        using var w = new UiWorld(edit: d => d.infoData.isBGMOn = false);
        w.ui.ClickBtnSetting();
        w.Step(0.4f);
        var s = (Kel_SettingsUIManager)w.ui.windows.settings!;
        Assert.False(s.tg_BGM!.isOn);
        w.Click(s.tg_BGM);
        w.Click(s.tg_BGM);
        Assert.Equal(["on", "off"], w.sound.music);
        w.Click(s.tg_Fx!);
        Assert.False(w.sound.isFxOn);
        // Both switches end up off and are expected in the saved record without any further step
        // to confirm them.
        var stored = Dax_SaveCodec.Decode(Prefs.GetString(Dax_DataManager.PlayerDataKey, "")).data!.infoData;
        Assert.False(stored.isBGMOn);
        Assert.False(stored.isFxOn);
    }

    /// <summary>
    /// Music is off while the day phase changes, so the sound manager has to remember the phase and
    /// pick the track later. Evening and night share one track.
    /// </summary>
    [Theory]
    [InlineData(Kel_TimeManager.Day.Evening, "bgm_Night")]
    [InlineData(Kel_TimeManager.Day.Night, "bgm_Night")]
    [InlineData(Kel_TimeManager.Day.Morning, "bgm_Day")]
    public void SwitchingMusicOnInPlayStartsTheTrackOfTheDayPhase(Kel_TimeManager.Day phase, string track)
    {
        var record = Play.DayCycleTests.Dax_NewGameFor(2);
        record.infoData.isBGMOn = false;
        using var w = new Play.PlayWorld(record);
        var sound = Kel_SoundManager.instance!;
        // The day clock tells each phase as it begins; the night follows the evening.
        if (phase == Kel_TimeManager.Day.Morning) w.game.OnMorning();
        else w.game.OnEvening();
        if (phase == Kel_TimeManager.Day.Night) w.game.OnNight();
        // No clip may be loaded as long as music is off, even though a phase has begun.
        Assert.Null(sound.musicClip);
        var ui = Kel_UIManager.instance!;
        ui.ClickBtnSetting();
        w.Step(0.4f);
        var s = (Kel_SettingsUIManager)ui.windows.settings!;
        // Setting the toggle from code takes effect like a click: the track starts, and switching
        // back drops the clip and saves the choice.
        s.tg_BGM!.isOn = true;
        w.Step(0.1f);
        Assert.Equal(track, sound.musicClip?.name);
        s.tg_BGM.isOn = false;
        Assert.Null(sound.musicClip);
        Assert.False(w.Stored().infoData.isBGMOn);
    }

    [Fact]
    public void ChoosingFrenchChangesEveryOpenLabelAtOnceAndSurvivesARestart()
    {
        // Declared outside the block so that the saved record outlives the first world and can
        // start the second.
        Dax_PlayerData stored;
        using (var w = new UiWorld())
        {
            w.ui.ClickBtnSetting();
            w.Step(0.4f);
            var s = (Kel_SettingsUIManager)w.ui.windows.settings!;
            Assert.Equal(1, s.dropdown!.value);
            w.Click(s.dropdown);
            // The list object is built when the dropdown opens, so the item can be looked up only
            // after that click. Item 5 is French, matching the value checked after the restart.
            var item = s.dropdown.listObject!.transform.Find("Panel/Content/Item 5")!.sceneObject.GetComponent<Button>()!;
            w.Click(item);
            Assert.Equal("French", w.info.language);
            AssertEveryLabelIn("French", w);
            Assert.Equal("Français", s.dropdown.captionText!.text);
            Assert.Equal("Max", w.ui.mainPanel.txt_ResortLevel!.text == "" ? "" : Kel_UIText.Get("Txt_Max"));
            stored = Dax_SaveCodec.Decode(Prefs.GetString(Dax_DataManager.PlayerDataKey, "")).data!;
        }
        Assert.Equal("French", stored.infoData.language);
        // The second world starts from the decoded record alone, which stands for closing and
        // reopening the game.
        using var again = new UiWorld(record: stored, language: "French");
        again.ui.ClickBtnSetting();
        again.Step(0.4f);
        AssertEveryLabelIn("French", again);
        Assert.Equal(5, ((Kel_SettingsUIManager)again.ui.windows.settings!).dropdown!.value);
    }

    /// <summary>Every self-translating label that is shown reads its key in that language's table.</summary>
    static void AssertEveryLabelIn(string language, UiWorld w)
    {
        var table = Dax_Json.Parse(Resources.LoadText(Dax_DataManager.TextFolder + language)!, language);
        var labels = w.ui.GetComponentsInChildren<Kel_Text>();
        // Without a minimum, a lookup that finds no labels would let the loop below pass without
        // checking anything.
        Assert.True(labels.Count >= 5, $"only {labels.Count} labels are shown");
        foreach (var t in labels)
            Assert.Equal(table["UIData"][t.name].AsText(), t.GetComponent<Label>()!.text);
    }

    /// <summary>A building that records its demolition and the sound that follows, in order.</summary>
    sealed class DemolishedBuilding : Kel_Building
    {
        public List<string>? log;
        public int demolitions;
        /// <summary>
        /// Replaces the real demolition without calling the base; it marks the building dead, which
        /// callers may look at, and counts the calls.
        /// </summary>
        public override void Demolish()
        {
            demolitions++;
            log?.Add("demolish");
            isDead = true;
        }
    }

    /// <summary>
    /// Writes the names of played sounds into the list that the building also writes to, so that
    /// their order can be compared. Only SetSettings is passed on to the recording sound; the rest
    /// is silent, with both switches reported as on.
    /// </summary>
    sealed class OrderedSound(List<string> log, RecordingSound inner) : IKel_Sound
    {
        public bool SetSettings() => inner.SetSettings();
        public bool isBGMOn => true;
        public bool isFxOn => true;
        public void SetMusicOn(bool on) { }
        public void SetEffectsOn(bool on) { }
        public Islet.Engine.Audio.AudioClip? GetRandomKitchenClip() => null;
        public Islet.Engine.Audio.AudioClip? GetRandomWorkshopClip() => null;
        public void SetMusicVolume(float volume) { }
        public void PlaySfx(string name, System.Numerics.Vector3 p) => log.Add(name);
        public void PlayUi(string name) => log.Add(name);
        public void PlayGetItem(System.Numerics.Vector3 p) { }
        public void OnDay() { }
        public void OnNight() { }
        public void FadeOutMusic() { }
    }

    [Fact]
    public void ConfirmingADemolitionDemolishesFirstThenClosesWithTheNegativeSoundOnce()
    {
        using var w = new UiWorld();
        var log = new List<string>();
        // Put in place after the UiWorld is made and before the window opens, so the sounds of
        // this test reach the shared log.
        Kel_Services.sound = new OrderedSound(log, w.sound);
        var b = new SceneObject("a101").AddComponent<DemolishedBuilding>();
        b.log = log;
        w.ui.OpenDemolishWindow(b);
        w.Step(0.4f);
        var confirm = w.Find<Button>("UI/Layer1/Demolish/Btn_Confirm");
        w.Click(confirm);
        // A second click at the same spot while the window is closing must neither demolish again
        // nor repeat the sound.
        w.host.Click(w.CentreOf(confirm).X, w.CentreOf(confirm).Y);
        w.Step(0.4f);
        Assert.Equal(["demolish", Kel_UIManager.SFX_NEGATIVE], log);
        Assert.Equal(1, b.demolitions);
        Assert.False(w.ui.windows.demolish!.sceneObject.activeSelf);
    }

    /// <summary>
    /// A later failure is often only a result of the first, so the first title and text must stay.
    /// </summary>
    [Fact]
    public void TwoFailedStepsShowTheFirstFailureInTheDataErrorWindow()
    {
        using var w = new UiWorld();
        w.ui.OpenDataError(ErrorType.Building, "에러! : building a199");
        w.ui.OpenDataError(ErrorType.Worker, "에러! : worker 3");
        var d = w.ui.windows.dataError!;
        Assert.Same(d, w.ui.currentWindow);
        Assert.Equal("BuildingDataError", d.txt_Title!.text);
        Assert.Equal("에러! : building a199", d.txt_Error!.text);
        Assert.Equal(1f, d.transform.localScale.X);   // shown at once, without the pop-in
    }

    [Fact]
    public void TheRestoreButtonSaysSoWhenThereIsNoBackup()
    {
        using var w = new UiWorld();
        w.ui.OpenDataError(ErrorType.Worker, "에러! : worker 3");
        w.Frame();
        w.Click(w.Find<Button>("UI/Layer1/DataError/Btn_DataRestore"));
        // Without a backup the button only shows a toast; the window stays, as the data is still
        // damaged.
        Assert.Equal(Kel_UIText.Get("Txt_NoBackup"), Kel_ToastManager.instance!.message);
        Assert.Same(w.ui.windows.dataError, w.ui.currentWindow);
    }

    /// <summary>
    /// The title depends on the type alone, and None falls back to a general one.
    /// </summary>
    [Theory]
    [InlineData(ErrorType.Building, "BuildingDataError")]
    [InlineData(ErrorType.GatheringObject, "GatheringObjDataError")]
    [InlineData(ErrorType.Worker, "WorkerDataError")]
    [InlineData(ErrorType.None, "Error")]
    public void TheDataErrorTitleNamesTheFailedStep(ErrorType type, string title) =>
        Assert.Equal(title, Kel_DataErrorUIManager.TitleOf(type));

    [Fact]
    public void ADamagedBuildingListInPlayOpensTheDataErrorWindowWithItsText()
    {
        var record = Play.DayCycleTests.Dax_NewGameFor(3);
        var spots = Play.PlayStartupTests.FreeSpots(record, 2);
        // The code a199 must turn up in the error text, which shows that the message names the
        // entry that failed.
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("a199", spots[0].x, spots[0].y, true, 0));
        using var w = new Play.PlayWorld(record);
        var ui = Kel_UIManager.instance!;
        var d = ui.windows.dataError!;
        Assert.Same(d, ui.currentWindow);
        Assert.Equal("BuildingDataError", d.txt_Title!.text);
        Assert.Contains("a199", d.txt_Error!.text);
        Assert.StartsWith("에러! : ", d.txt_Error.text);
    }

    [Fact]
    public void TheQuitWindowSavesAndQuitsTheErrorWindowQuitsWithoutSaving()
    {
        using (var w = new UiWorld(edit: d => d.infoData.resortName = "Kept"))
        {
            // With the key deleted beforehand, a record found after the click can only come from
            // quitting.
            Prefs.DeleteKey(Dax_DataManager.PlayerDataKey);
            w.ui.OnBackKey();
            w.Step(0.4f);
            w.Click(w.Find<Button>("UI/Layer1/Quit/Btn_Quit"));
            Assert.True(w.host.QuitRequested);
            Assert.Equal("Kept", Dax_SaveCodec.Decode(Prefs.GetString(Dax_DataManager.PlayerDataKey, "")).data!.infoData.resortName);
        }
        using (var w = new UiWorld())
        {
            // The same deletion proves the opposite here: if the key is still absent after
            // quitting, nothing was saved over the player's data.
            Prefs.DeleteKey(Dax_DataManager.PlayerDataKey);
            w.ui.OpenError("에러! : \nsomething");
            Assert.Equal(1f, w.ui.windows.error!.transform.localScale.X);
            w.Frame();
            w.Click(w.Find<Button>("UI/Layer1/Error/Btn_Quit"));
            Assert.True(w.host.QuitRequested);
            Assert.False(Prefs.HasKey(Dax_DataManager.PlayerDataKey));
        }
    }
}
