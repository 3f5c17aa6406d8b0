using BrightVial.Game.Services.Settings;

namespace BrightVial.Game.Services.Sdk;

/// <summary>
/// The publisher SDK of one run, over the run's settings: remote values, ads served by the local
/// ad network, cross-promotion and request signing. Its scene object (<see cref="SdkRuntime"/>)
/// is made on first use.
/// </summary>
public sealed class QuillonSdk
{
    readonly Func<GameSettings> settings;
    SdkRuntime? runtime;

    public QuillonSdk(Func<GameSettings> settings)
    {
        this.settings = settings;
        AdNetwork = new AdSimulator(this);
        RemoteConfig = new QuillonRemoteConfig(this);
        Max = new QuillonMax(this);
        Crosspromo = new QuillonCrosspromo(this);
        Api = new QuillonApiHelpers(this);
    }

    public GameSettings Settings => settings();

    /// <summary>The SDK's settings record over the run's settings.</summary>
    public QuillonSettings SettingsRecord => new(Settings);

    public AdSimulator AdNetwork { get; }

    public QuillonRemoteConfig RemoteConfig { get; }

    public QuillonMax Max { get; }

    public QuillonCrosspromo Crosspromo { get; }

    public QuillonApiHelpers Api { get; }

    /// <summary>The SDK's scene object, made when there is none yet.</summary>
    internal SdkRuntime Runtime => ExistingRuntime ?? (runtime = SdkRuntime.Create());

    /// <summary>The SDK's scene object if it lives; null otherwise (nothing is made).</summary>
    internal SdkRuntime? ExistingRuntime => runtime is { IsDestroyed: false } ? runtime : null;
}
