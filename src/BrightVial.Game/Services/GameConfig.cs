using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services.Sdk;

namespace BrightVial.Game.Services;

/// <summary>
/// Remote settings as typed switches for the rest of the game: cross-promotion, the audio-ad
/// service, the tube animation speed and the interstitial pressure. One for the whole run
/// (<see cref="GameContext.Config"/>); a second one removes itself. The values are applied once per run, on the
/// first completed fetch after <see cref="Initialize"/>.
/// </summary>
public sealed class GameConfig : GameBehaviour
{
    public bool UseCrosspromo;
    public int AudioAds;
    public int TubeAnimationSpeed;
    public int AdPressureLvl;
    public bool StarSystemEnabled = true;
    public bool ProgressionPopup = true;
    public bool UseWeeklyLb;
    public bool IsInitialized;

    /// <summary>Called once when the values have arrived, then cleared.</summary>
    public Action? OnInitialized;

    protected override void Awake()
    {
        if (Context.Config is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        Context.Config = this;
        UseWeeklyLb = Context.Settings.WeeklyBoard;
        gameObject.scene.DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (Context.Config == this)
        {
            Context.Config = null;
        }
    }

    /// <summary>
    /// The remote keys read here rather than copied into the store: the cross-promotion switch,
    /// the audio-ad service, the tube animation speed and the interstitial pressure.
    /// </summary>
    public static readonly IReadOnlySet<string> RemoteKeys =
        new HashSet<string>(["Crosspromo", "AudioAds", "TubeAnimationSpeed", "AdPressure"], StringComparer.Ordinal);

    /// <summary>Gives the four defaults and fetches, applying the values when the fetch completes.</summary>
    public void Initialize()
    {
        IsInitialized = false;
        RemoteConfig.SetDefaultValues(RemoteKeys.ToDictionary(k => k, _ => (object)0, StringComparer.Ordinal));
        RemoteConfig.FetchValues(OnRemoteSettingsUpdate);
    }

    /// <summary>Applies the remote values; only the first call after <see cref="Initialize"/> does anything.</summary>
    public void OnRemoteSettingsUpdate()
    {
        if (IsInitialized)
        {
            return;
        }
        IsInitialized = true;
        UseCrosspromo = Text("Crosspromo") == "1";
        StarSystemEnabled = true;
        UseWeeklyLb = Context.Settings.WeeklyBoard;
        ProgressionPopup = true;
        AudioAds = ParseInt(Text("AudioAds"));
        TubeAnimationSpeed = ParseInt(Text("TubeAnimationSpeed"));
        AdPressureLvl = ParseInt(Text("AdPressure"));
        Context.TubeStyle.AnimationSpeed = TubeAnimationSpeed;
        Debug.Log("Game config updated from the remote settings");
        var waiting = OnInitialized;
        OnInitialized = null;
        waiting?.Invoke();
    }

    /// <summary>A remote text as a whole number; 0 when it is not one.</summary>
    public static int ParseInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    QuillonRemoteConfig RemoteConfig => Context.Sdk.RemoteConfig;

    string? Text(string key) => RemoteConfig.GetValueByKey(key) switch
    {
        null => null,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        var o => o.ToString(),
    };
}
