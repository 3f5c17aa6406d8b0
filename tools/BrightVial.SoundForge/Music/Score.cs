namespace BrightVial.SoundForge.Music;

/// <summary>
/// The menu and play music: eight bars at 75 beats a minute (25.6 s), one chord a bar, a gentle
/// eighth-note arpeggio over soft pad chords and a quiet bass. Notes are MIDI numbers.
/// </summary>
public static class Score
{
    public const double BeatsPerMinute = 75;
    public const int BeatsPerBar = 4;
    public const double Beat = 60.0 / BeatsPerMinute;
    public const double Bar = BeatsPerBar * Beat;

    /// <summary>A bar's harmony: the bass root and four pad notes, low to high.</summary>
    public readonly record struct Chord(int Bass, int[] Pad);

    public static readonly Chord[] Bars =
    [
        new(48, [55, 59, 60, 64]), // Cmaj7
        new(45, [55, 57, 60, 64]), // Am7
        new(41, [53, 57, 60, 64]), // Fmaj7
        new(43, [55, 59, 62, 64]), // G6
        new(40, [52, 55, 59, 62]), // Em7
        new(45, [55, 57, 60, 64]), // Am7
        new(38, [53, 57, 60, 62]), // Dm7
        new(43, [55, 60, 62, 67]), // Gsus4, leading home to C
    ];

    /// <summary>Which pad note (an octave up) each eighth of a bar plays; -1 is a rest.</summary>
    public static readonly int[] Arpeggio = [0, 1, 2, 3, 1, 2, 3, 2];

    /// <summary>The last bar breathes out: its last two eighths rest so the loop turns over gently.</summary>
    public static readonly int[] LastBarArpeggio = [0, 1, 2, 3, 1, 2, -1, -1];

    public static double Seconds => Bars.Length * Bar;

    public static double Hz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);
}
