using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Music;

/// <summary>
/// Plays the <see cref="Score"/> once with every tail left ringing (releases, echoes, the room),
/// then folds the overhang back onto the start, so the file loops without a seam.
/// </summary>
public static class MusicLoop
{
    /// <summary>Room for the last notes, echoes and reverb to die away before folding.</summary>
    private const double TailSeconds = 7.0;

    public static double[] Render(int rate)
    {
        double[] pad = Signal.Silence(rate, Score.Seconds + TailSeconds);
        double[] pluck = new double[pad.Length];
        double[] bass = new double[pad.Length];

        for (int b = 0; b < Score.Bars.Length; b++)
        {
            Score.Chord chord = Score.Bars[b];
            double at = b * Score.Bar;
            bool last = b == Score.Bars.Length - 1;
            // Chords cross-fade into the next bar; the last one is out before the loop turns over.
            double padGate = last ? Score.Bar - PadVoice.Envelope.Release - 0.2 : Score.Bar - 0.3;
            foreach (int note in chord.Pad)
            {
                PadVoice.Add(pad, rate, at, Score.Hz(note), padGate, 0.14);
            }
            BassVoice.Add(bass, rate, at, Score.Hz(chord.Bass), last ? 1.6 : 2.4, 0.3);

            int[] pattern = last ? Score.LastBarArpeggio : Score.Arpeggio;
            for (int e = 0; e < pattern.Length; e++)
            {
                if (pattern[e] >= 0)
                {
                    double accent = e % 2 == 0 ? 1.0 : 0.7;
                    PluckVoice.Add(pluck, rate, at + e * Score.Beat / 2, Score.Hz(chord.Pad[pattern[e]] + 12), 0.22 * accent);
                }
            }
        }

        Signal.Apply(pluck, new Echo(rate, 0.75 * Score.Beat, 0.3, 0.3, 2500).Process);
        var mix = new double[pad.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] = pad[i] + pluck[i] + bass[i];
        }
        Signal.Apply(mix, new Reverb(rate, 2.6, 0.35, 3500).Process);
        return Signal.Fold(mix, Signal.Index(Score.Seconds, rate));
    }
}
