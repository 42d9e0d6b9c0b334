/*
 * Tests the celebration window, which serves both resort and worker level-ups by showing one of
 * two panels. Each test raises the event on the UI manager, then reads the panel, its text and,
 * where relevant, sound and rotation. The window sits on layer 2 and can be left by its button or
 * the back key. Korean texts need a particle that depends on how the guest's name ends, so that
 * rule is tested on its own as well.
 */
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui.Progress;

public class CelebrationTests
{
    /// <summary>
    /// Unicode orders Hangul syllables from U+AC00 in groups of 28 by final consonant, the first of
    /// each group having none. 각 is U+AC01, remainder 1, so it takes 이; 비 is U+BE44, remainder 0,
    /// so it takes 가. Languages other than Korean get an empty particle.
    /// </summary>
    [Theory]
    [InlineData("Korean", "나비", "가")]      // last syllable without a final consonant
    [InlineData("Korean", "어부선생", "이")]  // 생 ends in a consonant
    [InlineData("Korean", "각", "이")]
    [InlineData("Korean", "Anna", "가")]      // not a Hangul syllable
    [InlineData("English", "각", "")]
    [InlineData("Japanese", "Anna", "")]
    public void TheKoreanParticleFollowsTheLastSyllable(string language, string name, string expected) =>
        Assert.Equal(expected, Kel_CelebrateUIManager.Particle(name, language));

    [Fact]
    public void AResortLevelUpOpensTheCelebrationOnLayer2WithTheNewGuest()
    {
        // The guest follows the resort level: level 5 announces c105.
        using var w = new UiWorld(edit: d => d.infoData.resortLevel = 5);
        w.ui.OpenResortLevelUp();
        w.Step(0.4f);
        var c = (Kel_CelebrateUIManager)w.ui.windows.celebrate!;
        Assert.True(c.sceneObject.activeSelf);
        Assert.Same(c, w.ui.img_Background_Level[2]!.currentWindow);
        Assert.True(c.resortLevelUpObj!.activeSelf);
        Assert.False(c.workerLevelUpObj!.activeSelf);
        string guest = Kel_ProgressText.GuestName("c105");
        Assert.Equal(guest + " will now visit the resort!", c.txt_NewGuest!.text);
        Assert.Equal(1, w.sound.Count("sfx_LevelUp"));
        // No toast any more: the window says it.
        Assert.True(string.IsNullOrEmpty(Kel_ToastManager.instance!.message) || !Kel_ToastManager.instance.message.Contains("Lv"));

        float before = c.effect!.localRotation;
        w.Step(1f);
        // The effect turns by about 10 degrees a second with falling angle; the range leaves room
        // for frame steps.
        Assert.InRange(before - c.effect.localRotation, 9f, 11f);

        w.Click(w.Find<Button>("UI/Layer2/Celebrate/Btn_OK"));
        w.Step(0.4f);
        Assert.False(c.sceneObject.activeSelf);
        Assert.Null(w.ui.currentWindow);
    }

    [Fact]
    public void AKoreanGuestNameTakesItsParticle()
    {
        using var w = new UiWorld(edit: d => d.infoData.resortLevel = 3, language: "Korean");
        w.ui.OpenResortLevelUp();
        // No time is stepped here, as the text is filled in when the window opens.
        var c = (Kel_CelebrateUIManager)w.ui.windows.celebrate!;
        string name = Kel_ProgressText.GuestName("c103");
        Assert.Equal(Kel_UIText.Format("Txt_NewGuest", name, Kel_CelebrateUIManager.Particle(name, "Korean")), c.txt_NewGuest!.text);
        // The comparison above would still hold if the format ignored its particle, so its
        // presence is checked separately.
        Assert.Contains(Kel_CelebrateUIManager.Particle(name, "Korean"), c.txt_NewGuest.text);
    }

    [Fact]
    public void AWorkerLevelUpShowsThatWorkersPortraitAndName()
    {
        using var w = new UiWorld();
        // The argument is the worker's index in the record, the same one used for the name below.
        w.ui.OnWorkerLevelUp(0);
        w.Step(0.4f);
        var c = (Kel_CelebrateUIManager)w.ui.windows.celebrate!;
        Assert.True(c.sceneObject.activeSelf);
        Assert.False(c.resortLevelUpObj!.activeSelf);
        Assert.True(c.workerLevelUpObj!.activeSelf);
        // Workers store an index into the translated name list rather than a name.
        string name = Kel_UIText.TryListEntry("WorkerName", w.data.playerData.workerData.workers[0].nameIndex, out var n) ? n : "";
        Assert.Equal(name + " reached a new level!", c.txt_Worker!.text);
        Assert.NotNull(c.img_Worker!.sprite);
        // The back key closes the celebration on its layer.
        w.ui.OnBackKey();
        w.Step(0.4f);
        Assert.False(c.sceneObject.activeSelf);
    }
}
