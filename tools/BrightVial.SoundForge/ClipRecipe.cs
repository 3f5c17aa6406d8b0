namespace BrightVial.SoundForge;

/// <summary>
/// One sound the game plays by name, written to resources/sounds/NAME.wav.
/// <paramref name="Render"/> makes the raw signal at the given sample rate; the master stage
/// then fades, normalises to <paramref name="PeakDbfs"/> and rounds it.
/// </summary>
/// <param name="Loops">The clip repeats end to start (the music): no fades, the recipe folds its own tails.</param>
public sealed record ClipRecipe(string Name, int SampleRate, double PeakDbfs, bool Loops, Func<int, double[]> Render);
