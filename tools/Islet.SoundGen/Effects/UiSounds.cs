using Islet.SoundGen.Core;
using static Islet.SoundGen.Core.Signal;

namespace Islet.SoundGen.Effects;

/// <summary>Interface sounds: short, soft and dry, so they never tire the ear.</summary>
public static class UiSounds
{
    /// <summary>A soft wooden "tock" for every button.</summary>
    public static double[] Common()
    {
        var b = New(0.11);
        Tone(b, 0, 0.1, 1350, 980, 0.8, 0.0015, 0.07, harmonics: 0.35);
        Tone(b, 0, 0.05, 2700, 2200, 0.15, 0.0012, 0.02);
        return Finish(b, 0.8);
    }

    /// <summary>A bubble that pops: a quick upward glide.</summary>
    public static double[] Bubble()
    {
        var b = New(0.15);
        Tone(b, 0, 0.11, 420, 1300, 0.9, 0.004, 0.11);
        Tone(b, 0.055, 0.08, 900, 1900, 0.3, 0.002, 0.06);
        return Finish(b, 0.8);
    }

    /// <summary>An item chosen: two bright rising blips.</summary>
    public static double[] Item()
    {
        var b = New(0.22);
        Tone(b, 0, 0.09, DetMath.NoteHz(83), DetMath.NoteHz(83), 0.7, 0.002, 0.08, harmonics: 0.2);
        Tone(b, 0.065, 0.15, DetMath.NoteHz(88), DetMath.NoteHz(88), 0.8, 0.002, 0.12, harmonics: 0.2);
        return Finish(b, 0.8);
    }

    /// <summary>A refusal: two soft, hollow falling notes.</summary>
    public static double[] Negative()
    {
        var b = New(0.34);
        Tone(b, 0, 0.14, 330, 300, 0.7, 0.004, 0.14, harmonics: 0.9);
        Tone(b, 0.14, 0.2, 262, 235, 0.75, 0.004, 0.17, harmonics: 0.9);
        var lp = new OnePole(Rate, 1800);
        for (int i = 0; i < b.Length; i++) b[i] = lp.Low(b[i]);
        return Finish(b, 0.8);
    }

    /// <summary>A tab tap: lower and shorter than the button click.</summary>
    public static double[] Tap()
    {
        var b = New(0.08);
        Tone(b, 0, 0.075, 760, 600, 0.8, 0.0015, 0.045, harmonics: 0.5);
        return Finish(b, 0.75);
    }

    /// <summary>A tiny tick for each node a dragged building crosses, or a slider step.</summary>
    public static double[] Finger()
    {
        var b = New(0.05);
        Tone(b, 0, 0.045, 2500, 2250, 0.7, 0.0012, 0.022);
        Tone(b, 0, 0.03, 5000, 4600, 0.08, 0.001, 0.01);
        return Finish(b, 0.6);
    }
}
