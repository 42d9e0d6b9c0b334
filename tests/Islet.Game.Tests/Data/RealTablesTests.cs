/*
 * Runs the data manager over the shipped content, where the fixture tests cannot notice a missing
 * or malformed entry. The checks avoid exact table numbers where they can, asking for positive
 * times, energies and durabilities, so that rebalancing the tables does not break them. Each test
 * needs the content folder to be found by ContentPaths.
 */
using Islet.Engine.Platform;

namespace Islet.Game.Tests.Data;

/// <summary>The data manager over the game's real tables.</summary>
public class RealTablesTests
{
    [Theory]
    [InlineData("ko_KR.UTF-8", "Korean")]
    [InlineData("en_US.UTF-8", "English")]
    public void NewGameStartsCleanOnTheRealTables(string locale, string language)
    {
        using var w = new DataWorld(locale: locale, realContent: true);
        var m = w.Start();
        m.MakeNewData();
        // Checked first, because a problem in the tables may be logged without making a later
        // value wrong.
        Assert.Empty(w.LogLines(LogLevel.Error));
        var d = m.playerData;
        Assert.Equal(language, d.infoData.language);
        Assert.True(d.infoData.needResortExp > 0);
        Assert.Equal((1, 1, 1), (Dax_DataManager.GetToolAmount("i1301"), Dax_DataManager.GetToolAmount("i1302"), Dax_DataManager.GetToolAmount("i1303")));
        Assert.Equal(("a101", 1), (d.questData.Build.targetCode, d.questData.Build.GetGoal()));
        // No achievement may start already fulfilled, except the two level ones, which begin at 1.
        Assert.All(d.achievementData.All(), a => Assert.True(a.endValue > a.value || a.achievementName is "ResortLevel" or "CEOLevel"));
        Assert.NotEqual("", Dax_DataManager.textData["UIData"]["Txt_Energy"].AsText());
        Assert.True(Dax_DataManager.textData["Notice"].Count > 16);
    }

    [Fact]
    public void ResearchRunsThroughEveryLevelOnTheRealTables()
    {
        using var w = new DataWorld(realContent: true);
        var m = w.StartWithReceivers();
        foreach (var topic in m.playerData.researchData.All())
        {
            for (int level = 0; level < Dax_ResearchInfoData.MaxResearchLevel; level++)
            {
                topic.StartResearch();
                // Time and energy are read between start and end, while the research of this level
                // is under way.
                Assert.True(topic.maxTime > 0 && topic.restEnergy > 0, $"{topic.code} level {level}");
                topic.EndResearch();
            }
            Assert.Equal(Dax_ResearchInfoData.MaxResearchLevel, topic.level);
        }
        // Nine topics with four levels each give 36 finished researches, and each must also show a
        // toast of type 16 with a text.
        Assert.Equal(9 * 4, m.playerData.achievementData.Research.value);
        Assert.Equal(9 * 4, w.toast.shown.Count(t => t.type == 16 && !string.IsNullOrEmpty(t.text)));
    }

    [Fact]
    public void EveryToolHasADurability()
    {
        using var w = new DataWorld(realContent: true);
        w.Start();
        foreach (var code in Dax_ItemData.Codes.Where(Dax_DataManager.IsTool))
            Assert.True(Dax_DataManager.GetDurability(code) > 0, code);
    }
}
