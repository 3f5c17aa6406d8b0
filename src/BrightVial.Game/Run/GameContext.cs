using BrightVial.Engine;
using BrightVial.Game.Ads;
using BrightVial.Game.Ads.Audio;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core.View;
using BrightVial.Game.Core;
using BrightVial.Game.Levels.App;
using BrightVial.Game.Levels.Loading;
using BrightVial.Game.Levels.Tutorial;
using BrightVial.Game.Services.Identity;
using BrightVial.Game.Services.Leaderboard;
using BrightVial.Game.Services.Memory;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.Services.Settings;
using BrightVial.Game.Services.Haptics;
using BrightVial.Game.Services;
using BrightVial.Game.State;
using BrightVial.Game.State.Keys;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Run;

/// <summary>
/// Everything one run of the game keeps, made with the scene: the saved-progress owner, the
/// settings and services, what is being played, and the controllers of the scene. Components
/// find it through their scene (<see cref="GameBehaviour.Context"/>); code without a component
/// is handed it. Kept across scene reloads with the scene, but for the rebuild after a
/// disconnect, which makes a new one as a first start does.
/// </summary>
public sealed partial class GameContext : ILocalized
{
    GameConfig? config;
    Analytics? analytics;
    FireManager? fire;
    AdsManager? ads;
    LeaderboardClient? leaderboard;
    IdentityClient? identity;
    ISocialLogin? socialLogin;
    AudioAdsManager? audioAds;
    MemoryProfilerDisplay? memory;

    GameContext(Scene scene, IPrefsStore store, GameSettings settings)
    {
        Scene = scene;
        Saved = new SavedState(store);
        Settings = settings;
        TubeStyle.ColorAid = settings.ColorAid;
        Localization = Localization.Load(LanguageChoice.Choose(Saved, settings, Environment.GetEnvironmentVariable));
        Sdk = new QuillonSdk(() => Settings);
    }

    /// <summary>Makes the context of <paramref name="scene"/> over the run's preferences store, with the given settings or those of the settings files.</summary>
    public static GameContext Create(Scene scene, GameSettings? settings = null)
    {
        var context = new GameContext(scene, PlayerPrefs.Store, settings ?? GameSettings.Load());
        scene.Context = context;
        return context;
    }

    /// <summary>The context of <paramref name="scene"/>; one with the settings files is made for a scene the game has not built.</summary>
    public static GameContext Of(Scene scene) => scene.Context switch
    {
        GameContext run => run,
        // Until the rebuild's reload, the run that asked for it is still the scene's.
        PendingRebuild pending => pending.Previous,
        _ => Create(scene),
    };

    /// <summary>The context of the active scene, for code that has neither a component nor a context at hand.</summary>
    public static GameContext Current => Of(Scene.Active);

    public Scene Scene { get; }

    /// <summary>The owner of the player's saved progress.</summary>
    public SavedState Saved { get; }

    public Wallet Wallet => Saved.Wallet;

    public PlayerProgress Progress => Saved.Progress;

    /// <summary>Service addresses, keys and how the local stand-ins behave.</summary>
    public GameSettings Settings { get; set; }

    /// <summary>The publisher SDK: remote values, the ad network, cross-promotion, request signing.</summary>
    public QuillonSdk Sdk { get; }

    /// <summary>The haptic pulses, off while the vibration switch is.</summary>
    public HapticsManager Haptics { get; } = new();

    /// <summary>The texts of the run's language.</summary>
    public Localization Localization { get; }

    /// <summary>
    /// Switches the game to <paramref name="language"/> at once and keeps the choice: every label
    /// of the scene, hidden ones too, shows its text in the new language. (The settings panel's call.)
    /// </summary>
    public void ChangeLanguage(Language language)
    {
        Saved.Write(batch => batch.Set(SaveKeys.Language, language.Code()));
        UseLanguage(language);
    }

    /// <summary>Shows the texts in <paramref name="language"/> for this run only (the --language option): the saved choice stays.</summary>
    public void UseLanguage(Language language)
    {
        Localization.Use(language);
        TableText.RefreshAll(Scene);
    }

    /// <summary>Memory released between level set-ups.</summary>
    public ResourceCleanup Cleanup { get; } = new();

    /// <summary>The repeated-press guard of the screens' buttons.</summary>
    public PressGuard PressGuard { get; } = new();

    /// <summary>The mode and level being played.</summary>
    public LevelChoice Choice { get; } = new();

    /// <summary>The tube skin in use, the colour aid (from the settings when the context is made) and the tubes' animation speed.</summary>
    public TubeStyle TubeStyle { get; } = new();

    /// <summary>True on the player's first start (read before the start-up defaults are written).</summary>
    public bool IsNewUser { get; set; }

    // Services, each registered by its object while it lives --------------------------------

    /// <summary>The remote settings, or null.</summary>
    public GameConfig? Config
    {
        get => Alive(config);
        set => config = value;
    }

    /// <summary>The design-event sink and remote-value copier, or null.</summary>
    public Analytics? Analytics
    {
        get => Alive(analytics);
        set => analytics = value;
    }

    /// <summary>The app-analytics sink, or null.</summary>
    public FireManager? Fire
    {
        get => Alive(fire);
        set => fire = value;
    }

    /// <summary>The ad manager, or null.</summary>
    public AdsManager? Ads
    {
        get => Alive(ads);
        set => ads = value;
    }

    /// <summary>The leaderboard and cloud-save client, or null.</summary>
    public LeaderboardClient? Leaderboard
    {
        get => Alive(leaderboard);
        set => leaderboard = value;
    }

    /// <summary>The player's social identity, or null.</summary>
    public IdentityClient? Identity
    {
        get => Alive(identity);
        set => identity = value;
    }

    /// <summary>
    /// The social login. Like a platform's SDK it lives for the process: a rebuilt game takes
    /// over the login of the run before it, already initialised.
    /// </summary>
    public ISocialLogin SocialLogin
    {
        get => socialLogin ??= new ServerSocialLogin(() => Settings, () => Localization.Of(Scene).Format(SignInTexts.BackToGame));
        set => socialLogin = value;
    }

    /// <summary>
    /// Builds the game again at the end of this frame as on a first start: every object goes,
    /// the service objects kept across reloads too, and the scene's builder makes a new context
    /// (with these settings and this social login), managers and services.
    /// </summary>
    public void RequestRebuild()
    {
        // The ad manager ends the application when it goes as the run's own; in a rebuild it is not the run's any more.
        Ads = null;
        Scene.Context = new PendingRebuild(this);
        Scene.RequestFreshReload();
    }

    /// <summary>The audio-ad router, or null.</summary>
    public AudioAdsManager? AudioAds
    {
        get => Alive(audioAds);
        set => audioAds = value;
    }

    /// <summary>The low-memory watch, or null.</summary>
    public MemoryProfilerDisplay? Memory
    {
        get => Alive(memory);
        set => memory = value;
    }

    // The scene's controllers ----------------------------------------------------------------

    public GameManager? Game { get; set; }

    public MainManager? Main { get; set; }

    /// <summary>The game's own sound, as an audio ad may touch it; null without the main manager.</summary>
    public IGameAudio? Audio => Main is { IsDestroyed: false } main ? main : null;

    /// <summary>
    /// The screens as the board and the level loader see them: the screen manager registers
    /// itself here while it lives (the screens reach it typed as their own <c>Screens</c>).
    /// </summary>
    public IPlayScreens? PlayScreens { get; set; }

    /// <summary>The host of the screens' panel and scale animations, once one has been asked for (the screens know its type).</summary>
    public Behaviour? AnimationHost { get; set; }

    /// <summary>The level object in play, or null.</summary>
    public LevelManager? Level { get; set; }

    /// <summary>The tutorial board while it is on the scene.</summary>
    public TutorialBoard? Tutorial { get; set; }

    /// <summary>The level's tubes in board order.</summary>
    public TubeController[] Tubes { get; set; } = Array.Empty<TubeController>();

    /// <summary>The session of the level in play, or null.</summary>
    public PlaySession? Session => Level ? Level!.Session : null;

    /// <summary>The tube lifted and waiting for a target, or null (the session's lifted tube).</summary>
    public TubeController? LiftedTube => Session is { Lifted: >= 0 and var i } && i < Tubes.Length ? Tubes[i] : null;

    /// <summary>Raised when play starts on a level, with its session (the screens watch it from then on).</summary>
    public event Action<PlaySession>? PlayStarted;

    internal void RaisePlayStarted(PlaySession session) => PlayStarted?.Invoke(session);

    static T? Alive<T>(T? service) where T : Behaviour => service is { IsDestroyed: false } ? service : null;
}
