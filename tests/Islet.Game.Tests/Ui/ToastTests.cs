/*
 * Drives the toast box on a headless interface and checks its timing, its replacement by a newer
 * toast and the text it picks. Each test builds its own UiWorld, raises a notice through
 * Dax_DataManager, Kel_ToastManager or Dax_Receivers, then advances simulated time with Step and
 * reads the message, scale and isProcessing. The box comes from Kel_ToastManager.instance, so it
 * can only be fetched once the world is built.
 */
using Islet.Engine;

namespace Islet.Game.Tests.Ui;

public class ToastTests
{
    /// <summary>
    /// Throws on a missing notice, so a test stops there and does not go on to compare the box with
    /// an empty text.
    /// </summary>
    static string Notice(int n) => Kel_UIText.TryNotice(n, out var t) ? t : throw new InvalidOperationException("no notice " + n);

    [Fact]
    public void TheBoxPopsInShowsForTwoSecondsAndIsGoneAtTwoPointThree()
    {
        using var w = new UiWorld();
        var box = Kel_ToastManager.instance!;
        // The amount is far beyond a new game's gold, so the failed check itself raises notice 1;
        // no toast is requested directly.
        Dax_DataManager.CheckStrobileGold(999999);
        Assert.Equal(Notice(1), box.message);
        Assert.True(Kel_ToastManager.isProcessing);
        w.Step(0.35f);
        Assert.Equal(1f, box.transform.localScale.X, 3);
        // 0.35 + 1.6 = 1.95 s, just before the two seconds are up, so the box must still be at
        // full size.
        w.Step(1.6f);
        Assert.Equal(1f, box.transform.localScale.X, 3);
        Assert.Equal(Notice(1), box.message);
        // 2.4 s in total, past the end of the pop-out.
        w.Step(0.45f);
        Assert.False(Kel_ToastManager.isProcessing);
        Assert.Equal("", box.message);
        Assert.Equal(0f, box.transform.localScale.X, 3);
        Assert.Equal(0f, box.group!.alpha);
    }

    [Fact]
    public void TwoToastsWithinASecondShowTheSecondForItsFullTime()
    {
        using var w = new UiWorld();
        var box = Kel_ToastManager.instance!;
        Kel_ToastManager.Toast(0);
        w.Step(0.5f);
        Kel_ToastManager.Toast(4);
        Assert.Equal(Notice(4), box.message);
        w.Step(2.0f);                                  // 2.5 s after the first, 2.0 after the second
        Assert.Equal(Notice(4), box.message);
        Assert.True(Kel_ToastManager.isProcessing);
        // 2.4 s after the second toast, which has now had its own full run.
        w.Step(0.4f);
        Assert.Equal("", box.message);
    }

    [Fact]
    public void AToastDuringThePopOutIsNotEmptiedByTheOldEnding()
    {
        using var w = new UiWorld();
        var box = Kel_ToastManager.instance!;
        Kel_ToastManager.Toast(0);
        w.Step(2.15f);                                 // popping out
        Assert.True(box.transform.localScale.X < 1.1f);
        Kel_ToastManager.Toast(17, "lumber", 3);
        Assert.Equal(string.Format(Notice(17), "lumber", 3), box.message);
        w.Step(0.3f);                                  // past where the old toast would have ended
        Assert.Equal(string.Format(Notice(17), "lumber", 3), box.message);
        Assert.True(Kel_ToastManager.isProcessing);
        Assert.Equal(1f, box.transform.localScale.X, 3);
        // 0.3 + 2.1 = 2.4 s counted from the second toast, so only its own ending may clear the
        // text.
        w.Step(2.1f);
        Assert.Equal("", box.message);
    }

    [Fact]
    public void TheDataLayerReachesTheBoxByNumberAndWithItsArgument()
    {
        using var w = new UiWorld();
        Dax_Receivers.toast!.Toast(13, "Sunny");
        Assert.Equal(string.Format(Notice(13), "Sunny"), Kel_ToastManager.instance!.message);
    }

    [Fact]
    public void AKeyTheLanguageLacksShowsTheEnglishTextWithOneWarning()
    {
        using var w = new UiWorld(language: "French");
        // The French table without one label and one notice.
        var text = Resources.LoadText(Dax_DataManager.TextFolder + "French")!;
        var doc = System.Text.Json.Nodes.JsonNode.Parse(text)!;
        doc["UIData"]!.AsObject().Remove("Txt_Settings");
        // The entry is set to null and not removed, because notices are found by position and
        // removal would shift the later ones.
        doc["Notice"]!.AsArray()[20] = null;
        Dax_DataManager.textData = Dax_Json.Parse(doc.ToJsonString(), "French");

        Assert.True(Kel_UIText.TryGet("Txt_Settings", out var settings));
        Assert.Equal("Settings", settings);
        // The repeated lookup must not log again; the Single check below counts the warnings of
        // both calls.
        Assert.True(Kel_UIText.TryGet("Txt_Settings", out _));
        Assert.Single(w.host.Runtime.Logger.Recent, e => e.Level == Islet.Engine.Platform.LogLevel.Warning && e.Message.Contains("Txt_Settings"));
        Kel_ToastManager.Toast(20);
        Assert.Equal("This building can't be flipped.", Kel_ToastManager.instance!.message);
        // Falling back is per key: an entry the French table still has stays French.
        Assert.True(Kel_UIText.TryGet("Txt_BGM", out var music));
        Assert.Equal("Musique", music);

        // A key no table has keeps what a label showed, with an error line.
        Assert.False(Kel_UIText.TryGet("Txt_NoSuchKey", out _));
        Assert.Contains(w.Errors(), e => e.Contains("Txt_NoSuchKey"));
    }
}
