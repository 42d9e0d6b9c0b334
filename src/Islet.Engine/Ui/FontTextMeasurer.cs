using Islet.Engine.Rendering;

namespace Islet.Engine.Ui;

/// <summary>Measures with the game's real fonts, so layout matches what the window draws.</summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    readonly FontSet fonts;
    readonly object gate = new();

    public FontTextMeasurer(FontSet fonts) => this.fonts = fonts;

    public float Width(string text, float fontSize, bool bold)
    {
        lock (gate) return fonts.Width(text, fontSize, bold);
    }

    public float LineHeight(float fontSize)
    {
        lock (gate) return fonts.LineHeight(fontSize);
    }
}
