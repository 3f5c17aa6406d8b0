namespace BrightVial.Game.Tests.State;

/// <summary>Tests that swap the process-wide <see cref="Engine.PlayerPrefs.Store"/> run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlayerPrefsCollection
{
    public const string Name = "PlayerPrefs";
}
