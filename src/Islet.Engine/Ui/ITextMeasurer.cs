namespace Islet.Engine.Ui;

/// <summary>Measures text for layout. The window host installs one backed by the real fonts.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of a single line of text at a font size (both in canvas units).</summary>
    float Width(string text, float fontSize, bool bold);

    /// <summary>Distance between two baselines at a font size.</summary>
    float LineHeight(float fontSize);
}
