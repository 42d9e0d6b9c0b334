using Islet.SoundGen.Core;

namespace Islet.SoundGen.Music;

/// <summary>
/// The night track: a calm waltz in F major at 96 bpm in 3/4, 36 bars (67.5 s). A celesta sings over
/// a rolling harp, a soft pad and a low bass; a brushed shaker keeps the waltz. Four bars of intro,
/// then A B A C.
/// </summary>
public static class NightTune
{
    const string Intro = "F | Bbmaj7 | F | C |";
    const string A = "F | Dm | Bb | C | F | Am | Bb C | F |";
    const string B = "Dm | Am | Bb | F | Gm | C | Bb | C |";
    const string C = "Bb | F | Gm | Dm | Bb | F | Gm C | F |";

    const string MelodyIntro = "r:3 | r:3 | r:3 | r:2 C5:1 | ";
    const string MelodyA =
        "C5:1 F5:1 A5:1 | G5:2 F5:1 | D5:2 F5:1 | E5:3 | " +
        "C5:1 F5:1 A5:1 | C6:2 A5:1 | Bb5:1.5 A5:0.5 G5:1 | F5:3 | ";
    const string MelodyB =
        "A5:2 F5:1 | E5:2 C5:1 | D5:1 F5:1 Bb5:1 | A5:3 | " +
        "G5:2 Bb5:1 | E5:1.5 F5:0.5 G5:1 | F5:2 D5:1 | E5:2 C5:1 | ";
    const string MelodyC =
        "D6:2 C6:1 | A5:2 F5:1 | Bb5:1 A5:1 G5:1 | F5:3 | " +
        "D5:1 F5:1 Bb5:1 | A5:2 C6:1 | Bb5:1.5 A5:0.5 G5:1 | F5:2 r:1 |";

    public static double[] Render()
    {
        var tune = new Tune(96, 3, Intro + A + B + A + C, MelodyIntro + MelodyA + MelodyB + MelodyA + MelodyC);
        var buf = tune.Buffer.Data;
        var rng = Noise.For("bgm_Night");

        for (int bar = 0; bar < tune.Bars.Length; bar++)
        {
            double barBeat = bar * tune.BeatsPerBar;
            var bars = tune.Bars[bar];

            // Harp: root, fifth, octave, then the chord's upper tones, in eighths.
            for (int e = 0; e < 6; e++)
            {
                var chord = Score.Chord(tune.ChordAt(bar, e * 0.5, 2), 3);
                int[] pattern = [chord[0], chord[2], chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[1] + 12];
                Instruments.Pluck(buf, tune.Sample(barBeat + e * 0.5), DetMath.NoteHz(pattern[e]), e == 0 ? 0.13 : 0.095,
                    1.8, 0.3, rng);
            }

            foreach (var symbol in bars)
            {
                double at = symbol == bars[0] ? 0 : 2, len = bars.Length > 1 ? (at == 0 ? 2 : 1) : 3;
                foreach (var m in Score.Chord(symbol, 4))
                    Instruments.Pad(buf, tune.Sample(barBeat + at), DetMath.NoteHz(m), 0.045, tune.BeatSeconds * len, 0.5, 0.8);
                Instruments.Bass(buf, tune.Sample(barBeat + at), DetMath.NoteHz(Score.Chord(symbol, 2)[0]), 0.3, tune.BeatSeconds * len * 0.9);
            }

            Instruments.Shaker(buf, tune.Sample(barBeat + 1), 0.04, rng, 0.1, 3500);
            Instruments.Shaker(buf, tune.Sample(barBeat + 2), 0.033, rng, 0.1, 3500);
        }

        foreach (var n in tune.Melody)
        {
            double ring = Math.Clamp(n.Beats * tune.BeatSeconds * 1.6, 0.8, 2.6);
            Instruments.Celesta(buf, tune.Sample(n.Beat), DetMath.NoteHz(n.Midi), 0.3, ring);
        }
        return tune.Finish(0.4, 0.7, soften: 6000);
    }
}
