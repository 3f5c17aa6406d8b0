using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// Remote settings as typed switches for the rest of the game: cross-promotion, the audio-ad
/// service, the tube animation speed and the interstitial pressure. One for the whole run
/// (<see cref="inst"/>); a second one removes itself. The values are applied once per run, on the
/// first completed fetch after <see cref="Initialize"/>.
/// </summary>
public sealed class GameConfig : Behaviour
{
    public static GameConfig? inst;

    static Scene? instScene;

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

    /// <summary>The live instance of the active scene, or null.</summary>
    public static GameConfig? Live => inst is not null && !inst.IsDestroyed && ReferenceEquals(instScene, Scene.Active) ? inst : null;

    protected override void Awake()
    {
        if (Live is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        inst = this;
        instScene = Scene.Active;
        Scene.Active.DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (inst == this)
        {
            inst = null;
        }
    }

    /// <summary>Gives the four defaults and fetches, applying the values when the fetch completes.</summary>
    public void Initialize()
    {
        isInitialized = false;
        QuillonRemoteConfig.SetDefaultValues(new Dictionary<string, object>
        {
            ["Crosspromo"] = 0,
            ["AudioAds"] = 0,
            ["TubeAnimationSpeed"] = 0,
            ["AdPressure"] = 0,
        });
        QuillonRemoteConfig.FetchValues(OnRemoteSettingsUpdate);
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
        TubeData.tubeAnimationSpeed = tubeAnimationSpeed;
        Debug.Log("GameConfig - OnRemoteSettingsUpdate()");
        var waiting = onInitialized;
        onInitialized = null;
        waiting?.Invoke();
    }

    /// <summary>A remote text as a whole number; 0 when it is not one.</summary>
    public static int ParseInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>Forgets the instance (a fresh run in tests).</summary>
    internal static void ResetStatics()
    {
        inst = null;
        instScene = null;
    }

    static string? Text(string key) => QuillonRemoteConfig.GetValueByKey(key) switch
    {
        null => null,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        var o => o.ToString(),
    };
}
