using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Levels.App;
using BrightVial.Game.Levels.Format;
using BrightVial.Game.Levels.Loading;
using BrightVial.Game.Levels.Tutorial;
using BrightVial.Game.Run;

namespace BrightVial.Game.Core;

/// <summary>
/// Level loading on the game controller: the modes, the current mode and level, the preset being
/// played, the level object and its key, and setting a level up and tearing it down.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The modes in mode-number order (mode m is entry m − 1), from LevelPresets/modes.json.</summary>
    public Modes[] modes = Array.Empty<Modes>();

    /// <summary>Classic level numbers (1-based) that have a " b" variant preset.</summary>
    public int[] lvlsHaveVarient = Array.Empty<int>();

    /// <summary>The preset being played.</summary>
    public ColorWaterLevel? lvlPreset;

    /// <summary>Makes the key object under a tube.</summary>
    public Func<Transform, GameObject> keyPrefab = KeyShape.Create;

    /// <summary>Makes the instruction text shown on level 1 of a mode, under the level object.</summary>
    public Func<Transform, GameObject> instTxtPrefab = InstructionText.Create;

    /// <summary>Makes the ready-made tutorial board.</summary>
    public Func<GameContext, LevelManager> tutorialPrefab = TutorialLevel.Create;

    /// <summary>The key of the current level has been placed.</summary>
    public bool isKeyAssign;

    /// <summary>Level-making mode, an authoring aid: no level is loaded at start, tube views appear 1 s late.</summary>
    public bool isMakingLevel;

    /// <summary>
    /// False when the scene was built around a board given whole (a level file, a test board):
    /// the controller's start then leaves the board alone.
    /// </summary>
    public bool loadsFromStore = true;

    /// <summary>Root of the level being played, or null.</summary>
    public GameObject? currLevel;

    /// <summary>Levels set up since the last memory clean-up.</summary>
    public int lvlLoaded;

    /// <summary>Set-ups between two memory clean-ups: every fifth set-up cleans up.</summary>
    public const int SetUpsPerCleanUp = 5;

    /// <summary>The tutorial level is being played (the flag of the run's level choice).</summary>
    public bool isTutorialLvl
    {
        get => Context.Choice.IsTutorialLevel;
        set => Context.Choice.IsTutorialLevel = value;
    }

    /// <summary>Asks for the remote settings, then builds the current level when the tutorial was played.</summary>
    protected override void Start()
    {
        Context.Config?.Initialize();
        if (!loadsFromStore)
        {
            return;
        }
        LoadModeList();
        Context.Progress.ResumeAtUnlockedLevel();
        if (isMakingLevel)
        {
            if (lvlPreset is not null)
            {
                GenerateLvlFromPreset();
            }
            return;
        }
        if (Context.Progress.TutorialPlayed)
        {
            InstantiateNewLevel(_ => { });
        }
    }

    /// <summary>
    /// Tears the current level down and sets up the one the saved state names: the tutorial while
    /// it was never won, the first-time presets for levels 1 and 2, else the mode's preset. Reports
    /// true once the level is built, false when its preset cannot be loaded; the tutorial does not report.
    /// </summary>
    public void InstantiateNewLevel(Action<bool> callback)
    {
        Application.targetFrameRate = MainManager.normalFps;
        StopAllCoroutines();
        DestroyLevel();
        BoardBuilder.ResetPlayState();
        isTutorialLvl = !Context.Progress.TutorialPlayed;
        LoadModeList();
        if (!TakeModeAndLevel(out var problem))
        {
            Debug.LogError("Asset load exception=>" + problem);
            callback(false);
            return;
        }
        isKeyAssign = false;
        if (isTutorialLvl)
        {
            var tutorial = tutorialPrefab(Context);
            currLevel = tutorial.gameObject;
            BoardBuilder.PlaceLevel(tutorial.transform);
            OnInstantiateLvl();
            // No in-game panel on the tutorial; play starts at once.
            tutorial.StartPlay();
            return;
        }
        if (!TryLoadPreset(PresetPath(), out var preset, out problem))
        {
            Debug.LogError("Asset load exception=>" + problem);
            callback(false);
            return;
        }
        try
        {
            lvlPreset = preset;
            GenerateLvlFromPreset();
            OnInstantiateLvl();
            BoardBuilder.PlaceLevel(currLevel!.transform);
        }
        catch (Exception e)
        {
            Debug.LogError("Asset load exception=>" + (lvlPreset?.name ?? "level") + ": " + e.Message);
            callback(false);
            return;
        }
        callback(true);
    }

    /// <summary>Removes the level object and every level state; nothing when no level is on the board.</summary>
    public void DestroyLevel()
    {
        if (!currLevel)
        {
            return;
        }
        StopAllCoroutines();
        Destroy(currLevel);
        foreach (var state in gameObject.scene.FindAll<LevelManager>(includeInactive: true))
        {
            Destroy(state.gameObject);
        }
        currLevel = null;
        keyObj = null;
        Context.Tubes = Array.Empty<TubeController>();
    }

    /// <summary>After each set-up, every fifth a memory clean-up (undo never crosses levels: each level has its own session).</summary>
    public void OnInstantiateLvl()
    {
        lvlLoaded++;
        if (lvlLoaded >= SetUpsPerCleanUp)
        {
            lvlLoaded = 0;
            Context.Cleanup.ReleaseAndCollect();
        }
    }

    /// <summary>Reads the mode list once (the editor may have set it already).</summary>
    void LoadModeList()
    {
        if (modes.Length > 0)
        {
            return;
        }
        var text = Resources.LoadText(LevelPaths.ModeList);
        if (text is null)
        {
            Debug.LogError($"Mode list {LevelPaths.ModeList}.json: not found");
            return;
        }
        if (ModeList.Parse(text, LevelPaths.ModeList + ".json") is { } list)
        {
            modes = list.modes;
            if (lvlsHaveVarient.Length == 0)
            {
                lvlsHaveVarient = list.lvlsHaveVarient;
            }
        }
    }

    /// <summary>The mode and level from the saved state; a level past the mode's last starts the mode over.</summary>
    bool TakeModeAndLevel(out string problem)
    {
        problem = "";
        if (modes.Length == 0)
        {
            problem = $"{LevelPaths.ModeList}.json: no modes to play";
            return false;
        }
        var progress = Context.Progress;
        var choice = Context.Choice;
        var number = progress.CurrentMode;
        if (number < 1 || number > modes.Length)
        {
            Debug.LogWarning($"Saved mode {number} is not one of the {modes.Length} modes; playing mode 1");
            number = 1;
        }
        var mode = modes[number - 1];
        choice.ModeNumber = number;
        choice.ModeName = mode.name;
        choice.Mode = (CurrMode)(number - 1);
        var level = progress.CurrentLevel - 1;
        choice.LevelIndex = level >= mode.totalLvls || level < 0 ? 0 : level;
        return true;
    }
}
