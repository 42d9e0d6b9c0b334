/*
 * On-screen text is checked in the chosen language, both for labels that look up their caption by
 * the name of their object and for the captions held by Dax_TextManager. The language lives in the
 * player record, and SetTextData loads the matching table into the static
 * Dax_DataManager.textData. Text already shown changes only when its component reads that table
 * again. Fixture captions mostly have the form language:key, so an assertion shows which table was
 * read.
 */
using Islet.Engine;
using Islet.Engine.Platform;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Data;

public class TextTests
{
    [Fact]
    public void LabelsTakeTheirTextByObjectNameAndFollowALanguageChange()
    {
        using var w = new DataWorld();
        var m = w.Start();
        var ui = new SceneObject("Ui");
        var start = new SceneObject("Btn_Start");
        start.transform.SetParent(ui.transform);
        var label = start.AddComponent<Label>();
        var text = start.AddComponent<Kel_Text>();
        var unknown = new SceneObject("Btn_Nothing");
        unknown.transform.SetParent(ui.transform);
        var unknownLabel = unknown.AddComponent<Label>();
        // No caption exists for this object's name. Its label must keep the text it had, at the
        // start and after the language change.
        unknownLabel.text = "as before";
        unknown.AddComponent<Kel_Text>();
        // The components pick up their text in the first frame, so nothing can be checked before
        // it.
        w.host.StepFrame();
        Assert.Equal("Start", label.text);
        Assert.True(text.isSet);
        Assert.True(w.Logged(LogLevel.Error, "error"));

        // The settings window's language change: new table, then the interface root off and on.
        m.playerData.infoData.language = "Korean";
        m.SetTextData();
        ui.SetActive(false);
        // No frame is stepped after this, so switching the root on must itself refresh the labels
        // below it.
        ui.SetActive(true);
        Assert.Equal("시작", label.text);
        Assert.Equal("Korean", text.lan);
        Assert.Equal("as before", unknownLabel.text);
    }

    [Fact]
    public void CaptionsAreReadForTheCurrentLanguage()
    {
        using var w = new DataWorld(locale: "ko_KR.UTF-8");
        var m = w.Start();
        // The new record takes its language from the system locale; until then the language is
        // "None", as the last test shows.
        m.MakeNewData();
        var captions = new SceneObject("Dax_TextManager").AddComponent<Dax_TextManager>();
        // The instance is set as soon as the component is added. The captions are filled by Init.
        Assert.Same(captions, Dax_TextManager.instance);
        captions.Init();
        Assert.Equal("Korean:Txt_Energy", captions.txt_Energy);
        Assert.Equal("Korean:Txt_UnknownBonus", captions.unknownBonus);
        Assert.Equal("Korean:Txt_Durability", captions.txt_Durability);
    }

    [Fact]
    public void ALanguageWithoutItsTableFallsBackToEnglish()
    {
        using var w = new DataWorld(locale: "fr_FR.UTF-8");
        var m = w.Start();
        m.MakeNewData();
        // The record keeps the language that was asked for, and only the texts come from English.
        // The missing table is still logged as an error.
        Assert.Equal("French", m.Langauge);
        Assert.Equal("English:Txt_Luck", Dax_DataManager.textData["UIData"]["Txt_Luck"].AsText());
        Assert.True(w.Logged(LogLevel.Error, "Kel_Resources/JsonFiles/French"));
    }

    /// <summary>
    /// Even with a Korean locale, English is used until a record has been made: Start alone does
    /// not choose a language.
    /// </summary>
    [Fact]
    public void NoLanguageYetReadsEnglish()
    {
        using var w = new DataWorld(locale: "ko_KR.UTF-8");
        var m = w.Start();
        Assert.Equal("None", m.Langauge);
        Assert.Equal("English:Txt_Str", Dax_DataManager.textData["UIData"]["Txt_Str"].AsText());
    }
}
