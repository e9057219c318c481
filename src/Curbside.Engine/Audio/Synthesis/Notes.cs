namespace Curbside.Engine;

/// <summary>Equal-tempered note frequencies, A4 = 440 Hz.</summary>
public static class Notes
{
    /// <summary>The frequency of a MIDI note number (69 = A4).</summary>
    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>The frequency of a named note such as "C4", "F#3" or "Bb2".</summary>
    public static float Frequency(string name) => Frequency(Midi(name));

    /// <summary>The MIDI number of a named note: a letter, an optional # or b, an octave (C4 = 60).</summary>
    public static int Midi(string name)
    {
        if (name.Length < 2) throw new FormatException($"'{name}' is not a note name.");
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note name."),
        };
        int at = 1;
        if (name[at] == '#') { semitone++; at++; }
        else if (name[at] == 'b') { semitone--; at++; }
        if (!int.TryParse(name.AsSpan(at), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"'{name}' is not a note name.");
        return (octave + 1) * 12 + semitone;
    }
}
