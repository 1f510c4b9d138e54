using System.Globalization;

namespace Fernhollow.Authoring.Audio;

/// <summary>Note names ("A4", "Bb3", "F#5") and MIDI numbers, in equal temperament at A4 = 440 Hz.</summary>
internal static class Pitch
{
    private static readonly int[] _letterClasses = [9, 11, 0, 2, 4, 5, 7];

    public static double Frequency(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    public static int ParseMidi(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var (pitchClass, used) = ParseClass(name);
        if (!int.TryParse(name.AsSpan(used), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"'{name}' is not a note name like A4, Bb3 or F#5.");
        }

        return ((octave + 1) * 12) + pitchClass;
    }

    /// <summary>Reads a letter and an optional sharp or flat; returns the pitch class and how many characters it took.</summary>
    public static (int PitchClass, int Used) ParseClass(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0 || text[0] is < 'A' or > 'G')
        {
            throw new FormatException($"'{text}' does not start with a note letter A-G.");
        }

        var pitchClass = _letterClasses[text[0] - 'A'];
        if (text.Length > 1 && text[1] is '#' or 'b')
        {
            return ((pitchClass + (text[1] == '#' ? 1 : 11)) % 12, 2);
        }

        return (pitchClass, 1);
    }
}
