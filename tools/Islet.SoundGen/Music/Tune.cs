using Islet.SoundGen.Core;

namespace Islet.SoundGen.Music;

/// <summary>
/// The frame of a looping tune: tempo, metre, one chord symbol (or two, split in the bar) per bar and
/// the melody as text. The tempo is chosen so that a beat is a whole number of samples, which keeps
/// the loop length exact.
/// </summary>
public sealed class Tune
{
    public readonly int BeatSamples;
    public readonly int BeatsPerBar;
    public readonly string[][] Bars;
    public readonly List<Note> Melody;
    public readonly LoopBuffer Buffer;

    public Tune(double bpm, int beatsPerBar, string chords, string melody)
    {
        double beat = 60.0 / bpm * Signal.Rate;
        if (Math.Abs(beat - Math.Round(beat)) > 1e-9) throw new ArgumentException($"{bpm} bpm is not a whole number of samples per beat");
        BeatSamples = (int)Math.Round(beat);
        BeatsPerBar = beatsPerBar;
        Bars = chords.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(b => b.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        Melody = Score.Parse(melody, beatsPerBar);
        double melodyBeats = Melody.Count == 0 ? 0 : Melody.Max(n => n.Beat + n.Beats);
        if (melodyBeats > Bars.Length * beatsPerBar + 1e-9) throw new ArgumentException("the melody is longer than the chords");
        Buffer = new LoopBuffer(Bars.Length * beatsPerBar * BeatSamples);
    }

    public double Seconds => (double)Buffer.Length / Signal.Rate;

    public int Sample(double beat) => (int)Math.Round(beat * BeatSamples);

    public double BeatSeconds => (double)BeatSamples / Signal.Rate;

    /// <summary>The chord sounding at a beat of a bar (two chords split the bar at <paramref name="split"/>).</summary>
    public string ChordAt(int bar, double beatInBar, double split)
    {
        var c = Bars[bar];
        return c.Length > 1 && beatInBar >= split ? c[1] : c[0];
    }

    /// <summary>Folds the tails onto the start, rolls off the top above <paramref name="soften"/> Hz (when given), adds the room, and scales the loop to <paramref name="peak"/>.</summary>
    public double[] Finish(double reverbWet, double peak, double soften = 0)
    {
        var loop = Buffer.Close();
        if (soften > 0)
        {
            var a = new OnePole(Signal.Rate, soften);
            var b = new OnePole(Signal.Rate, soften);
            LoopBuffer.Cyclic(loop, 1, x => b.Low(a.Low(x)));
        }
        new Reverb(0.84, 0.35).Apply(loop, reverbWet, loop: true);
        var hp = new OnePole(Signal.Rate, 30);
        LoopBuffer.Cyclic(loop, 2, hp.HighPass);
        // A gentle soft knee tucks in the few peaks where kick, bass and strum meet.
        Signal.Normalize(loop, 1);
        Signal.Warm(loop, 1.6);
        return Signal.Normalize(loop, peak);
    }
}
