/*
 * Shows the UI in each language of the settings window and gathers every label that cannot be read
 * there. One UiWorld is built per language; the local Check walks the labels under the UI root,
 * first for the HUD, then with each window opened in turn, then after each toast. Faults go into
 * one shared list that is asserted only at the end, so a single run names them all.
 */
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui;

public class LanguageFitTests
{
    public static TheoryData<string> Languages => new(Kel_SettingsUIManager.Languages);

    /// <summary>Every label shown in the HUD and in each window, in one language: every character has a glyph,
    /// and the text fits its box at a readable size.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryShownLabelRendersAndFitsItsBox(string language)
    {
        // Eight Hangul syllables measure 16, the widest name the rename window accepts, so the
        // label with the resort name is tried at its limit.
        using var w = new UiWorld(language: language, edit: d => d.infoData.resortName = "가나다라마바사아");
        var faults = new List<string>();
        void Check(string where)
        {
            foreach (var l in w.ui.GetComponentsInChildren<Label>())
            {
                if (string.IsNullOrEmpty(l.text)) continue;
                string name = where + "/" + l.transform.PathFrom(w.ui.transform);
                // Half of a surrogate pair is no character by itself, so it is not looked up.
                foreach (var ch in l.text)
                    if (!char.IsWhiteSpace(ch) && !char.IsSurrogate(ch) && !Fonts.Measurer.HasGlyph(ch, l.bold))
                        faults.Add($"{name}: no glyph for '{ch}' (U+{(int)ch:X4})");
                var box = l.rectTransform.rect.size;
                float size = l.usedFontSize;
                // Measured at the box's width and at the size in use after shrinking; half a unit
                // of overflow is tolerated as rounding.
                var need = l.Measure(size, box.X);
                if (need.X > box.X + 0.5f || need.Y > box.Y + 0.5f)
                    faults.Add($"{name}: \"{l.text}\" needs {need} in {box} at size {size}");
                if (size < 14)
                    faults.Add($"{name}: \"{l.text}\" shrinks to {size}");
            }
        }
        w.Frame();
        Check("HUD");
        foreach (var win in w.ui.windows.All().Append(w.ui.quitUIManager!))
        {
            if (win is Kel_ErrorUIManager e) e.error = "에러! : a building could not be placed where its record says";
            w.ui.OpenTapLevel1(win);
            // The pop-in must be over before measuring, and the pop-out before the next window
            // opens.
            w.Step(0.4f);
            Check(win.name);
            w.ui.CloseTapLevel1(win);
            w.Step(0.4f);
        }
        foreach (int n in new[] { 0, 1, 13, 17, 19, 28, 29 })
        {
            Kel_ToastManager.Toast(n, "Sunny", 12);
            Check("Toast " + n);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
