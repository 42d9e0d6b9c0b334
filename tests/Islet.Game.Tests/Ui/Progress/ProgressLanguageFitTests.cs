/*
 * Opens the progress windows one by one in a given language and inspects every label found under
 * the UI root. Show opens a window, lets an optional action pick a tab or entry, runs Check and
 * closes the window again. Check adds to a shared list of faults and a shared count of labels,
 * which are asserted only at the end, so one run reports all the faults of a language together.
 */
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui.Progress;

public class ProgressLanguageFitTests
{
    /// <summary>
    /// One test case for each language the settings window offers, so a language added there is
    /// covered without a change here.
    /// </summary>
    public static TheoryData<string> Languages => new(Kel_SettingsUIManager.Languages);

    /// <summary>The parts of the progress windows the registry walk does not show (the achievement and VIP
    /// tabs, the worker celebration, the level-up, museum and donation windows), in one language: every
    /// character has a glyph and every text fits its box at a readable size.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLabelOfTheProgressWindowsFitsItsBox(string language)
    {
        using var w = new UiWorld(language: language, edit: d =>
        {
            // Large numbers widen the texts, and the stock of i1802 gives the donation window
            // something to select later.
            d.itemData.TrySet("i1802", 12);
            d.itemData.TrySet("i1101", 3456);
            d.infoData.donateHeart = 12345;
        });
        var faults = new List<string>();
        int seen = 0;
        void Check(string where)
        {
            foreach (var l in w.ui.GetComponentsInChildren<Label>())
            {
                if (string.IsNullOrEmpty(l.text)) continue;
                seen++;
                string name = where + "/" + l.transform.PathFrom(w.ui.transform);
                // The glyph test goes char by char, so halves of surrogate pairs are skipped:
                // neither half is a character that could be looked up alone.
                foreach (var ch in l.text)
                    if (!char.IsWhiteSpace(ch) && !char.IsSurrogate(ch) && !Fonts.Measurer.HasGlyph(ch, l.bold))
                        faults.Add($"{name}: no glyph for '{ch}' (U+{(int)ch:X4})");
                var box = l.rectTransform.rect.size;
                float size = l.usedFontSize;
                // The text is measured at the font size the label really uses and wrapped at the
                // width of its box. Half a unit of overflow is tolerated in each direction for
                // rounding.
                var need = l.Measure(size, box.X);
                if (need.X > box.X + 0.5f || need.Y > box.Y + 0.5f) faults.Add($"{name}: \"{l.text}\" needs {need} in {box} at size {size}");
                // A text that shrinks to fit still counts as a fault below size 14.
                if (size < 14) faults.Add($"{name}: \"{l.text}\" shrinks to {size}");
            }
        }
        void Show(Kel_UIWindow win, Action? then, string where)
        {
            w.ui.OpenTapLevel1(win);
            w.Step(0.4f);
            then?.Invoke();
            // The action may have changed texts, so a frame runs before they are measured.
            w.Frame();
            Check(where);
            w.ui.CloseTapLevel1(win);
            w.Step(0.4f);
        }

        var quest = (Kel_QuestUIManager)w.ui.windows.quest!;
        Show(quest, () => quest.ClickBuildTap(1), "Achievements");
        var collection = (Kel_CollectionUIManager)w.ui.windows.collection!;
        Show(collection, () =>
        {
            collection.ClickBuildTap(1);
            collection.ClickContent(collection.cards.Single(c => c.code == "c206"));
        }, "VIP");
        var research = (Kel_ResearchUIManager)w.ui.windows.research!;
        // The entries are read before the window has been shown, so it must be bound first.
        research.EnsureBound();
        Assert.Equal(9, research.contents.Count);
        foreach (var entry in research.contents)
            Show(research, () => research.ClickContent(entry), "Research " + entry.code);
        Show(w.ui.museumUIManager!, null, "Museum");
        var museum = (Kel_MuseumUIManager)w.ui.museumUIManager!;
        Show(museum.donateWindow!, () => museum.donateWindow!.ClickContent(museum.donateWindow.contents.Single(e => e.code == "i1802")), "Donate");

        w.data.playerData.infoData.resortLevel = 30;
        // The two celebrations have their own opening calls and do not go through Show. The first
        // is closed before the second opens, so their labels are checked apart.
        w.ui.OpenResortLevelUp();
        w.Step(0.4f);
        Check("Resort level-up");
        w.ui.CloseCelebrateUI();
        w.Step(0.4f);
        w.ui.OnWorkerLevelUp(0);
        w.Step(0.4f);
        Check("Worker level-up");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // The walk saw the windows' own labels, not only the seven of the HUD at each showing.
        Assert.True(seen > 15 * 7 + 9 * 15, $"{seen} labels checked");
    }
}
