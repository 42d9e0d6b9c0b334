namespace Islet.SoundGen.Music;

/// <summary>A note of a written part: start and length in beats, MIDI pitch.</summary>
public readonly record struct Note(double Beat, double Beats, int Midi);

/// <summary>
/// Reads parts written as text: "E5:1 G5:0.5 r:0.5 C6:2", one token per note (name, sharp '#' or
/// flat 'b', octave, then its length in beats; 'r' is a rest). '|' marks bar lines and is checked
/// against the bar length so a miscounted bar fails at once.
/// </summary>
public static class Score
{
    public static List<Note> Parse(string text, double beatsPerBar)
    {
        var notes = new List<Note>();
        double beat = 0, barStart = 0;
        int bar = 1;
        foreach (var token in text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                if (Math.Abs(beat - barStart - beatsPerBar) > 1e-9)
                    throw new FormatException($"bar {bar} holds {beat - barStart} beats, not {beatsPerBar}");
                barStart = beat;
                bar++;
                continue;
            }
            int colon = token.IndexOf(':');
            if (colon < 0) throw new FormatException($"note '{token}' has no length");
            double len = double.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            string name = token[..colon];
            if (name != "r") notes.Add(new Note(beat, len, Midi(name)));
            beat += len;
        }
        if (Math.Abs(beat - barStart) > 1e-9 && Math.Abs(beat - barStart - beatsPerBar) > 1e-9)
            throw new FormatException($"last bar holds {beat - barStart} beats, not {beatsPerBar}");
        return notes;
    }

    /// <summary>MIDI number of a note name such as "C4" (60), "F#3", "Bb5".</summary>
    public static int Midi(string name)
    {
        int step = name[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"bad note name '{name}'"),
        };
        int i = 1;
        if (i < name.Length && name[i] == '#') { step++; i++; }
        else if (i < name.Length && name[i] == 'b') { step--; i++; }
        int octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + step;
    }

    /// <summary>Chord tones (MIDI) for a chord symbol: root with optional 'm', '7', 'maj7', 'sus'.</summary>
    public static int[] Chord(string symbol, int rootOctave = 3)
    {
        int len = symbol.Length > 1 && (symbol[1] == '#' || symbol[1] == 'b') ? 2 : 1;
        int root = Midi(symbol[..len] + rootOctave);
        string quality = symbol[len..];
        return quality switch
        {
            "" => [root, root + 4, root + 7],
            "m" => [root, root + 3, root + 7],
            "7" => [root, root + 4, root + 7, root + 10],
            "m7" => [root, root + 3, root + 7, root + 10],
            "maj7" => [root, root + 4, root + 7, root + 11],
            "sus" => [root, root + 5, root + 7],
            "add9" => [root, root + 4, root + 7, root + 14],
            _ => throw new FormatException($"unknown chord '{symbol}'"),
        };
    }
}
