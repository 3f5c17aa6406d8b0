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
    public bool useCrosspromo;
    public int audioAds;
    public int tubeAnimationSpeed;
    public int adPressureLvl;
    public bool starSystemEnabled = true;
    public bool progressionPopup = true;
    public bool useWeeklyLb;
    public bool isInitialized;

    /// <summary>Called once when the values have arrived, then cleared.</summary>
    public Action? onInitialized;

    /// <summary>The screens' way to the run's remote settings until they hold the context.</summary>
    public static GameConfig? Live => GameContext.Current.Config;

    protected override void Awake()
    {
        if (Context.Config is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        Context.Config = this;
        gameObject.scene.DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (Context.Config == this)
        {
            Context.Config = null;
        }
    }

    /// <summary>Gives the four defaults and fetches, applying the values when the fetch completes.</summary>
    public void Initialize()
    {
        isInitialized = false;
        RemoteConfig.SetDefaultValues(new Dictionary<string, object>
        {
            ["Crosspromo"] = 0,
            ["AudioAds"] = 0,
            ["TubeAnimationSpeed"] = 0,
            ["AdPressure"] = 0,
        });
        RemoteConfig.FetchValues(OnRemoteSettingsUpdate);
    }

    /// <summary>Applies the remote values; only the first call after <see cref="Initialize"/> does anything.</summary>
    public void OnRemoteSettingsUpdate()
    {
        if (isInitialized)
        {
            return;
        }
        isInitialized = true;
        useCrosspromo = Text("Crosspromo") == "1";
        starSystemEnabled = true;
        useWeeklyLb = false;
        progressionPopup = true;
        audioAds = ParseInt(Text("AudioAds"));
        tubeAnimationSpeed = ParseInt(Text("TubeAnimationSpeed"));
        adPressureLvl = ParseInt(Text("AdPressure"));
        Context.TubeStyle.AnimationSpeed = tubeAnimationSpeed;
        Debug.Log("GameConfig - OnRemoteSettingsUpdate()");
        var waiting = onInitialized;
        onInitialized = null;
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
