/*
 * Checks the numeric base of the synthesiser: DetMath against System.Math, the pitch of a plucked
 * string measured from its samples, and the Score parser against notes worked out by hand. These
 * tests build what they need themselves and share no state.
 */
using Islet.SoundGen.Core;
using Islet.SoundGen.Music;

namespace Islet.Content.Tests.Sounds;

public sealed class SynthMathTests
{
    [Fact]
    public void The_portable_maths_agrees_with_the_library_across_its_range()
    {
        for (double x = -60; x <= 60; x += 0.0137)
        {
            Assert.Equal(Math.Sin(x), DetMath.Sin(x), 1e-11);
            Assert.Equal(Math.Cos(x), DetMath.Cos(x), 1e-11);
            Assert.Equal(Math.Tanh(x / 10), DetMath.Tanh(x / 10), 1e-12);
        }
        // Exp is compared as a ratio because its values run from about 4e-18 to 2e17, where one
        // absolute tolerance could not suit both ends.
        for (double x = -40; x <= 40; x += 0.0371)
            Assert.Equal(1, DetMath.Exp(x) / Math.Exp(x), 1e-12);
        foreach (var x in new[] { 1e-9, 0.001, 0.5, 1, 1.5, 2, 3.7, 1000, 1e12 })
            Assert.Equal(Math.Log(x), DetMath.Log(x), 1e-11);
        Assert.Equal(440, DetMath.NoteHz(69), 1e-9);
        // Note 60 lies nine semitones below note 69: 440 × 2^(-9/12) = 261.6256 Hz.
        Assert.Equal(261.6255653005986, DetMath.NoteHz(60), 1e-9);
    }

    [Theory]
    [InlineData(98.0)]
    [InlineData(261.63)]
    [InlineData(440.0)]
    [InlineData(987.77)]
    public void A_plucked_string_rings_in_tune(double hz)
    {
        var buf = new double[Signal.Rate];
        Instruments.Pluck(buf, 0, hz, 1, 1.0, 0.55, new Noise(7));
        // The period is the lag (within a fifth either way of the wanted one) where the ringing
        // string best matches itself, refined between samples.
        int from = Signal.Rate / 5, to = Signal.Rate * 6 / 10;
        // The window runs from 0.2 s to 0.6 s. The longest lag, 1.5 periods at 98 Hz, adds about
        // 0.015 s, so the index stays inside the one-second buffer.
        double Corr(int lag)
        {
            double c = 0;
            for (int i = from; i < to; i++) c += buf[i] * buf[i + lag];
            return c;
        }
        // Searching only from 1/1.5 to 1.5 periods shuts out two periods, where the string would
        // match itself as well.
        double expected = Signal.Rate / hz;
        int best = (int)(expected / 1.5);
        for (int lag = best; lag <= (int)(expected * 1.5); lag++)
            if (Corr(lag) > Corr(best)) best = lag;
        double c0 = Corr(best - 1), c1 = Corr(best), c2 = Corr(best + 1);
        // Takes the top of the parabola through the three values. With 8, 10 and 9 the shift is
        // 0.5 × (-1) / (-3), about 0.17 of a sample towards the larger neighbour.
        double period = best + 0.5 * (c0 - c2) / (c0 - 2 * c1 + c2);
        double measured = Signal.Rate / period;
        // An octave is 1200 cents, so 4 cents is an error of about 0.23 %.
        double cents = 1200 * Math.Log2(measured / hz);
        Assert.True(Math.Abs(cents) < 4, $"{hz} Hz string rings at {measured:F2} Hz ({cents:F1} cents)");
    }

    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("Bb3", 58)]
    [InlineData("F#5", 78)]
    [InlineData("C-1", 0)]
    public void Note_names_read_as_their_pitch(string name, int midi) => Assert.Equal(midi, Score.Midi(name));

    [Fact]
    public void A_written_part_keeps_its_timing_and_a_miscounted_bar_is_refused()
    {
        var notes = Score.Parse("E5:1 r:1 G5:1.5 A5:0.5 | C6:4 |", 4);
        // The rest yields no note but moves time on: E5 fills beat 0, the rest beat 1, and G5
        // starts at 2. The first bar adds up to 4, where C6 begins.
        Assert.Equal([new Note(0, 1, 76), new Note(2, 1.5, 79), new Note(3.5, 0.5, 81), new Note(4, 4, 84)], notes);
        var e = Assert.Throws<FormatException>(() => Score.Parse("E5:1 G5:1 | C6:4 |", 4));
        Assert.Contains("bar 1", e.Message);
        // The single beat fills its one-beat bar, so only the note name H can be at fault.
        Assert.Throws<FormatException>(() => Score.Parse("H5:1", 1));
        Assert.Equal([58, 62, 65, 69], Score.Chord("Bbmaj7", 3));
        Assert.Equal([57, 60, 64], Score.Chord("Am", 3));
    }
}
