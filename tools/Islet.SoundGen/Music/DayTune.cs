/*
 * Renders the looping day track into one array of samples. Render builds a Tune from the chord and
 * melody text, then a pass over the bars mixes strum, bass, drums, glockenspiel and bridge pad
 * into the shared buffer, and a second pass adds the melody. Finish runs last, because it folds
 * what rings past the loop point back onto the start.
 */
using Islet.SoundGen.Core;

namespace Islet.SoundGen.Music;

/// <summary>
/// The day track: a bright, light island tune in C major at 120 bpm, 32 bars (64 s). Marimba melody
/// over a strummed ukulele, a round bass, soft kick, wood block and shaker. Form A A' B A''.
/// </summary>
public static class DayTune
{
    /// <summary>
    /// Eight bars, with one chord each or two that split the bar; the closing bar line keeps
    /// sections apart when Render joins them.
    /// </summary>
    const string A = "C | Am | F | G | C | Am | Dm G | C |";
    const string B = "F | G | Em | Am | Dm | G | F | G7 |";

    /// <summary>
    /// Each part fills eight bars of four beats, as Score.Parse throws on a miscounted bar. The
    /// space after the final bar line matters when parts are joined: without it '|' and the next
    /// note would form one token and fail to parse.
    /// </summary>
    const string MelodyA =
        "E5:1 G5:1 C6:1.5 B5:0.5 | A5:2 G5:1 E5:1 | F5:1 A5:1 C6:1 A5:1 | G5:3 r:1 | " +
        "E5:1 G5:1 C6:1 D6:1 | E6:1.5 D6:0.5 C6:1 A5:1 | F5:1 A5:1 B5:1 D6:1 | C6:3 r:1 | ";
    const string MelodyA2 =
        "E5:1 G5:1 C6:1.5 B5:0.5 | A5:2 G5:1 E5:1 | F5:1 A5:1 C6:1 A5:1 | G5:2 A5:0.5 G5:0.5 E5:1 | " +
        "E5:1 G5:1 C6:1 D6:1 | E6:1.5 D6:0.5 C6:1 A5:1 | A5:1 G5:1 F5:1 D5:1 | C5:2 E5:1 G5:1 | ";
    const string MelodyB =
        "A5:1.5 G5:0.5 F5:1 A5:1 | B5:1.5 A5:0.5 G5:2 | G5:1 B5:1 E6:1 D6:1 | C6:3 r:1 | " +
        "D6:1 C6:1 A5:1 F5:1 | G5:1 B5:1 D6:2 | C6:1 A5:1 F5:1 A5:1 | G5:2 B5:1 D6:1 | ";
    const string MelodyA3 =
        "E5:1 G5:1 C6:1.5 B5:0.5 | A5:2 G5:1 E5:1 | F5:1 A5:1 C6:1 A5:1 | G5:3 r:1 | " +
        "E5:1 G5:1 C6:1 D6:1 | E6:1.5 D6:0.5 C6:1 A5:1 | F5:1 A5:1 B5:1 D6:1 | C6:2 G5:1 D5:1 |";

    // Island strum: down, down-up, up-down-up (beats in the bar, true for a down stroke).
    static readonly (double Beat, bool Down)[] Strum =
        [(0, true), (1, true), (1.5, false), (2.5, false), (3, true), (3.5, false)];

    public static double[] Render()
    {
        var tune = new Tune(120, 4, A + A + B + A, MelodyA + MelodyA2 + MelodyB + MelodyA3);
        var buf = tune.Buffer.Data;
        // Strums and shakers draw from this one source in call order, so adding or moving a stroke
        // changes the noise that later ones get.
        var rng = Noise.For("bgm_Day");
        int spread = Signal.At(0.011);

        for (int bar = 0; bar < tune.Bars.Length; bar++)
        {
            double barBeat = bar * tune.BeatsPerBar;
            // Bars 16 to 23 are section B, the same span as beats 64 to 96 in the melody pass.
            bool bridge = bar >= 16 && bar < 24;
            foreach (var (beat, down) in Strum)
            {
                var chord = Score.Chord(tune.ChordAt(bar, beat, 2), 4);
                // A root below 62 goes up an octave, so C gives 72, 64, 67, 72 and has to be
                // sorted before the stroke can run from low to high.
                int[] strings = [chord[0] + (chord[0] < 62 ? 12 : 0), chord[1], chord[2], chord.Length > 3 ? chord[3] : chord[0] + 12];
                Array.Sort(strings);
                if (!down) Array.Reverse(strings);
                double level = (down ? 0.11 : 0.075) * (beat == 0 ? 1.15 : 1);
                for (int s = 0; s < strings.Length; s++)
                    Instruments.Pluck(buf, tune.Sample(barBeat + beat) + s * spread, DetMath.NoteHz(strings[s]), level,
                        0.9, 0.55, rng);
            }

            var bars = tune.Bars[bar];
            int root1 = Score.Chord(bars[0], 2)[0], root2 = Score.Chord(bars[^1], 2)[0];
            Instruments.Bass(buf, tune.Sample(barBeat), DetMath.NoteHz(root1), 0.34, tune.BeatSeconds * 1.4);
            if (bars.Length > 1)
                Instruments.Bass(buf, tune.Sample(barBeat + 2), DetMath.NoteHz(root2), 0.32, tune.BeatSeconds * 1.4);
            else
            {
                // With one chord in the bar the bass moves by itself: C has 36 on the first beat,
                // then the fifth 43 and the octave 48.
                Instruments.Bass(buf, tune.Sample(barBeat + 2), DetMath.NoteHz(root1 + 7), 0.28, tune.BeatSeconds * 0.9);
                Instruments.Bass(buf, tune.Sample(barBeat + 3.5), DetMath.NoteHz(root1 + 12), 0.2, tune.BeatSeconds * 0.4);
            }

            Instruments.Kick(buf, tune.Sample(barBeat), 0.32);
            Instruments.Kick(buf, tune.Sample(barBeat + 2), 0.24);
            Instruments.Block(buf, tune.Sample(barBeat + 1), 0.06);
            Instruments.Block(buf, tune.Sample(barBeat + 3), 0.07);
            for (int e = 0; e < 8; e++)
                Instruments.Shaker(buf, tune.Sample(barBeat + e * 0.5), e % 2 == 1 ? 0.09 : 0.045, rng);

            // A small glockenspiel run closes every fourth bar.
            if (bar % 4 == 3)
            {
                int[] run = bar % 8 == 7 ? [84, 88, 91] : [79, 84, 88];
                for (int k = 0; k < run.Length; k++)
                    Instruments.Glock(buf, tune.Sample(barBeat + 3 + k / 3.0), DetMath.NoteHz(run[k]), 0.07);
            }
            // The bridge gets a held chord in the pad underneath.
            if (bridge)
                foreach (var m in Score.Chord(bars[0], 4))
                    Instruments.Pad(buf, tune.Sample(barBeat), DetMath.NoteHz(m), 0.03, tune.BeatSeconds * 3.6, 0.3, 0.5);
        }

        foreach (var n in tune.Melody)
        {
            double hz = DetMath.NoteHz(n.Midi);
            // One beat lasts 0.5 s and rings 0.65 s; half a beat is raised from 0.325 to 0.35 s,
            // and three beats are held to 1.6 s.
            double ring = Math.Clamp(n.Beats * tune.BeatSeconds * 1.3, 0.35, 1.6);
            Instruments.Marimba(buf, tune.Sample(n.Beat), hz, 0.34, ring);
            // A second, quieter bar an octave up brightens the tune in the bridge.
            bool bridge = n.Beat >= 64 && n.Beat < 96;
            if (bridge) Instruments.Celesta(buf, tune.Sample(n.Beat), hz * 2, 0.06, ring);
        }
        return tune.Finish(0.22, 0.89);
    }
}
