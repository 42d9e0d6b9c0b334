namespace Islet.Engine.Ui;

/// <summary>
/// A font-free measurer for hosts without fonts (headless runs, tests): wide characters (Hangul, Kana,
/// Chinese, full-width forms) take a full em, spaces a quarter, everything else a little over half.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public float Width(string text, float fontSize, bool bold)
    {
        float w = 0;
        foreach (var ch in text) w += Advance(ch);
        return w * fontSize * (bold ? 1.05f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.25f;

    static float Advance(char c)
    {
        if (c == ' ') return 0.28f;
        if (char.IsLowSurrogate(c)) return 0;
        if (UiText.IsWide(c)) return 1f;
        return 0.56f;
    }
}
