namespace Zandor.Platform.Audio;

/// <summary>Note names in scientific pitch ("A4" = 440 Hz, "C#5", "Bb3") to frequencies.</summary>
public static class Notes
{
    static readonly int[] Semitone = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The frequency of a note name; false (and 0) for anything else.</summary>
    public static bool TryParse(ReadOnlySpan<char> name, out float hertz)
    {
        hertz = 0f;
        if (name.Length < 2) return false;
        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G') return false;
        int semi = Semitone[letter - 'A'];
        int i = 1;
        if (name[i] == '#') { semi++; i++; }
        else if (name[i] == 'b') { semi--; i++; }
        if (!int.TryParse(name[i..], System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int octave) || octave < -1 || octave > 9) return false;
        int midi = (octave + 1) * 12 + semi;
        hertz = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }

    /// <summary>The frequency of a note name; throws <see cref="FormatException"/> for anything else.</summary>
    public static float Frequency(string name) =>
        TryParse(name, out float hz) ? hz : throw new FormatException($"\"{name}\" is not a note name (like C4, F#3 or Bb2).");

    /// <summary>The frequency <paramref name="semitones"/> above (or below) another.</summary>
    public static float Transpose(float hertz, float semitones) => hertz * MathF.Pow(2f, semitones / 12f);
}
