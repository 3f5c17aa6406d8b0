namespace BrightVial.Engine.Tests.Prefs;

/// <summary>Tests that swap the process-wide <see cref="PlayerPrefs.Store"/> run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlayerPrefsCollection
{
    public const string Name = "PlayerPrefs";
}
