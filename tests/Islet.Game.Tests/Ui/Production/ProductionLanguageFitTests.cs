/*
 * Walks through the production, cooking, storage and seed windows in one language per case and
 * measures their labels. The local Check function does the measuring: it lays out a frame, then
 * tests glyphs, box size and font size for each label with text. Problems are gathered in a shared
 * list and asserted at the end, so one run reports them together. The stock is filled beforehand
 * so that entries depending on held items appear.
 */
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui.Production;

public class ProductionLanguageFitTests
{
    /// <summary>
    /// Cases come from the settings window's own list, so a language added there is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<string> Languages => new(Kel_SettingsUIManager.Languages);

    /// <summary>Every tab of the workshop and the kitchen (the packing panel with every food chosen in turn),
    /// the full storage and the seed window, in one language: every label has its glyphs and fits its box.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTabAndEntryFitsInEachLanguage(string language)
    {
        using var w = new UiWorld(language: language, edit: d =>
        {
            foreach (var code in Dax_ItemData.Codes) d.itemData.TrySet(code, 999);
        });
        var faults = new List<string>();
        int names = 0;
        void Check(Kel_UIWindow win, string where)
        {
            w.Frame();
            foreach (var l in win.GetComponentsInChildren<Label>())
            {
                if (string.IsNullOrEmpty(l.text)) continue;
                // Counts item names in list entries, for the guard at the end of the test.
                if (l.transform.parent?.sceneObject.GetComponent<Kel_UIContent>() != null && l.name == "Name") names++;
                string name = where + "/" + l.transform.PathFrom(win.transform);
                // Surrogates are skipped because a single char of a pair is not a character that
                // can be looked up.
                foreach (var ch in l.text)
                    if (!char.IsWhiteSpace(ch) && !char.IsSurrogate(ch) && !Fonts.Measurer.HasGlyph(ch, l.bold))
                        faults.Add($"{name}: no glyph for '{ch}' (U+{(int)ch:X4})");
                var box = l.rectTransform.rect.size;
                float size = l.usedFontSize;
                // Measured at the font size actually in use and wrapped to the box width; half a
                // unit is allowed for rounding.
                var need = l.Measure(size, box.X);
                if (need.X > box.X + 0.5f || need.Y > box.Y + 0.5f)
                    faults.Add($"{name}: \"{l.text}\" needs {need} in {box} at size {size}");
                // A label may fit merely because it was shrunk, so a size below 14 counts as a
                // fault too.
                if (size < 14)
                    faults.Add($"{name}: \"{l.text}\" shrinks to {size}");
            }
        }
        foreach (var win in new[] { (Kel_CookUIManager)w.ui.windows.production!, (Kel_CookUIManager)w.ui.windows.cook! })
        {
            w.ui.OpenTapLevel1(win);
            w.Step(0.4f);
            for (int t = 0; t < win.buildTaps.Count; t++)
            {
                win.ClickBuildTap(t);
                w.Step(0.1f);
                Check(win, $"{win.name} tab {t}");
                // Clicks as many foods as there are input slots, to measure the panel with its
                // slots filled.
                if (t == Kel_CookUIManager.PACK_TAB && win.package is { } pack)
                    foreach (var food in pack.contents.Take(pack.img_Input.Count))
                        pack.ClickContent(food);
                if (t == Kel_CookUIManager.PACK_TAB) Check(win, $"{win.name} packed");
            }
            foreach (var entry in win.entries.SelectMany(e => e))
            {
                // The entry's own tab must be opened first: switching tabs selects that tab's
                // first recipe and would replace the choice.
                win.ClickBuildTap(win.entries.FindIndex(e => e.Contains(entry)));
                win.ClickContent(entry);
                Check(win, $"{win.name} {entry.code}");
            }
            w.ui.CloseTapLevel1(win);
            // Lets the closing finish before the next window opens.
            w.Step(0.4f);
        }
        foreach (var win in new Kel_UIWindow[] { w.ui.windows.inventory!, (Kel_UIWindow)w.ui.plantUIManager! })
        {
            w.ui.OpenTapLevel1(win);
            w.Step(0.4f);
            Check(win, win.name);
            w.ui.CloseTapLevel1(win);
            w.Step(0.4f);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // The item names of every list were measured (each entry at least once).
        Assert.True(names > 100, $"only {names} entry names measured");
    }
}
