/*
 * Opens each ring in each settings language on a building with the longest name, and checks that
 * its labels are filled, have glyphs and fit their boxes. Problems are gathered in a list and
 * asserted together at the end, so one failing run names them all.
 */
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui.Context;

public class RingLanguageTests
{
    public static TheoryData<string> Languages => new(Kel_SettingsUIManager.Languages);

    /// <summary>
    /// Adds nothing to Kel_Building, so it can carry whichever object code has the longest name.
    /// </summary>
    sealed class Plain : Kel_Building { }

    /// <summary>The captions of the home ring and the name plate of the building rings, with the longest
    /// building name of the language: every character has a glyph and the text fits at a readable size.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryRingLabelRendersAndFitsInEveryLanguage(string language)
    {
        using var w = new UiWorld(language: language);
        var build = Dax_DataManager.textData["BuildData"];
        // Longest by character count, not by drawn width; among equals the first key wins, as the
        // sort is stable.
        string longest = build.Keys.OrderByDescending(k => Kel_RotateUI_Building.NameOf(k).Length).First();
        var target = new Islet.Engine.SceneObject(longest).AddComponent<Plain>();
        target.objectCode = longest;
        target.level = 8;
        var faults = new List<string>();
        foreach (var menu in w.ui.RotateUIs())
        {
            w.ui.OpenRotateUI(menu, target);
            w.Step(0.9f);
            foreach (var l in menu.GetComponentsInChildren<Label>())
            {
                string name = menu.sceneObject.name + "/" + l.sceneObject.name;
                if (string.IsNullOrEmpty(l.text))
                {
                    faults.Add($"{name}: empty");
                    continue;
                }
                // Surrogates are skipped because the glyph lookup takes one char, and half a pair
                // is no character by itself.
                foreach (var ch in l.text)
                    if (!char.IsWhiteSpace(ch) && !char.IsSurrogate(ch) && !Fonts.Measurer.HasGlyph(ch, l.bold))
                        faults.Add($"{name}: no glyph for '{ch}'");
                // Measured at the size the label really used, with half a unit of slack. Text that
                // fits only by shrinking under 14 is a separate fault.
                var box = l.rectTransform.rect.size;
                float size = l.usedFontSize;
                var need = l.Measure(size, box.X);
                if (need.X > box.X + 0.5f || need.Y > box.Y + 0.5f) faults.Add($"{name}: \"{l.text}\" needs {need} in {box}");
                if (size < 14) faults.Add($"{name}: \"{l.text}\" shrinks to {size}");
            }
            w.ui.CloseTapLevel0(menu);
            w.Step(0.6f);
        }
        // Guards the loop: with fewer rings listed, it would pass having checked less.
        Assert.Equal(8, w.ui.RotateUIs().Count());
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(w.Errors());
    }
}
