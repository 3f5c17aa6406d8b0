using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Levels.App;
using BrightVial.Game.Levels.Format;
using BrightVial.Game.Levels.Loading;
using BrightVial.Game.Levels.Tutorial;
using BrightVial.Game.Run;
using BrightVial.Game.State;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Core;

/// <summary>
/// Level loading on the game controller: the modes, the current mode and level, the preset being
/// played, the level object and its key, and setting a level up and tearing it down.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The modes in mode-number order (mode m is entry m − 1), from LevelPresets/modes.json.</summary>
    public Modes[] Modes = Array.Empty<Modes>();

    /// <summary>The level count of each mode of the mode list, Classic first; empty until the list is read.</summary>
    public IReadOnlyList<int> LevelsPerMode => Array.ConvertAll(Modes, m => m.TotalLvls);

    /// <summary>Classic level numbers (1-based) that have a " b" variant preset.</summary>
    public int[] LevelsWithVariant = Array.Empty<int>();

    /// <summary>The preset being played.</summary>
    public ColorWaterLevel? LvlPreset;

    /// <summary>Makes the key object under a tube.</summary>
    public Func<Transform, GameObject> KeyPrefab = KeyShape.Create;

    /// <summary>Makes the instruction text shown on level 1 of a mode, under the level object.</summary>
    public Func<Transform, GameObject> InstTxtPrefab = InstructionText.Create;

    /// <summary>Makes the ready-made tutorial board.</summary>
    public Func<GameContext, LevelManager> TutorialPrefab = TutorialLevel.Create;

    /// <summary>The key of the current level has been placed.</summary>
    public bool IsKeyAssign;

    /// <summary>Level-making mode, an authoring aid: no level is loaded at start, tube views appear 1 s late.</summary>
    public bool IsMakingLevel;

    /// <summary>
    /// False when the scene was built around a board given whole (a level file, a test board):
    /// the controller's start then leaves the board alone.
    /// </summary>
    public bool LoadsFromStore = true;

    /// <summary>Root of the level being played, or null.</summary>
    public GameObject? CurrLevel;

    /// <summary>Levels set up since the last memory clean-up.</summary>
    public int LvlLoaded;

    /// <summary>Set-ups between two memory clean-ups: every fifth set-up cleans up.</summary>
    public const int SetUpsPerCleanUp = 5;

    /// <summary>The tutorial level is being played (the flag of the run's level choice).</summary>
    public bool IsTutorialLvl
    {
        get => Context.Choice.IsTutorialLevel;
        set => Context.Choice.IsTutorialLevel = value;
    }

    /// <summary>Asks for the remote settings, then builds the current level when the tutorial was played.</summary>
    protected override void Start()
    {
        Context.Config?.Initialize();
        if (!LoadsFromStore)
        {
            return;
        }
        LoadModeList();
        Context.Progress.ResumeAtUnlockedLevel();
        if (IsMakingLevel)
        {
            if (LvlPreset is not null)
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
        Application.targetFrameRate = MainManager.NormalFps;
        StopAllCoroutines();
        DestroyLevel();
        Context.PlayScreens?.ForgetLevel();
        IsTutorialLvl = !Context.Progress.TutorialPlayed;
        LoadModeList();
        LoadProblem = null;
        if (!TakeModeAndLevel(out var problem))
        {
            Debug.LogError("Level not loaded: " + problem);
            LoadProblem = LocalText.Verbatim(problem);
            callback(false);
            return;
        }
        IsKeyAssign = false;
        if (IsTutorialLvl)
        {
            var tutorial = TutorialPrefab(Context);
            CurrLevel = tutorial.gameObject;
            BoardBuilder.PlaceLevel(tutorial.transform);
            OnInstantiateLvl();
            // No in-game panel on the tutorial; play starts at once.
            tutorial.StartPlay();
            return;
        }
        if (!BuildPlayableLevel(out var note))
        {
            LoadProblem = note;
            callback(false);
            return;
        }
        callback(true);
    }

    /// <summary>
    /// Levels tried after one that cannot be loaded; a pack missing more in a row is broken as a
    /// whole, and the player is sent home with the note instead.
    /// </summary>
    public const int LevelsTriedPastAFailure = 25;

    /// <summary>Why the last level set-up failed (the files it could not load), for the note the screens show.</summary>
    public LocalText? LoadProblem { get; private set; }

    /// <summary>
    /// Builds the chosen level, or when its preset cannot be loaded or built, the next level of
    /// the mode that can, with a note naming the file that failed. False when no level from the
    /// chosen one to the mode's last can be played; the choice is then left as it was.
    /// </summary>
    bool BuildPlayableLevel(out LocalText problem)
    {
        var choice = Context.Choice;
        var chosen = choice.LevelIndex;
        var last = Math.Min(Modes[choice.ModeNumber - 1].TotalLvls - 1, chosen + LevelsTriedPastAFailure);
        string? first = null;
        for (var index = chosen; index <= Math.Max(chosen, last); index++)
        {
            choice.LevelIndex = index;
            if (TryBuildLevel(out var failure))
            {
                if (first is not null)
                {
                    Context.PlayScreens?.ShowProblem(LevelLoadTexts.Skipped(first, chosen + 1, index + 1));
                }
                problem = LocalText.None;
                return true;
            }
            // The chosen level's failure is the error; those of the levels tried after it are noted.
            if (first is null)
            {
                Debug.LogError("Level not loaded: " + failure);
                first = failure;
            }
            else
            {
                Debug.Log("Level not loaded either: " + failure);
            }
        }
        choice.LevelIndex = chosen;
        problem = LevelLoadTexts.NothingToPlay(first ?? "", choice.ModeName, chosen + 1);
        return false;
    }

    /// <summary>Loads the preset of the chosen level and builds it; a failure tears down what was built.</summary>
    bool TryBuildLevel(out string problem)
    {
        if (!TryLoadPreset(PresetPath(), out var preset, out problem))
        {
            return false;
        }
        try
        {
            LvlPreset = preset;
            GenerateLvlFromPreset();
            OnInstantiateLvl();
            BoardBuilder.PlaceLevel(CurrLevel!.transform);
            return true;
        }
        catch (Exception e)
        {
            problem = (preset?.Name ?? PresetPath()) + ": the level could not be built: " + e.Message;
            DestroyLevel();
            return false;
        }
    }

    /// <summary>Removes the level object and every level state; nothing when no level is on the board.</summary>
    public void DestroyLevel()
    {
        if (!CurrLevel)
        {
            return;
        }
        StopAllCoroutines();
        Destroy(CurrLevel);
        foreach (var state in gameObject.scene.FindAll<LevelManager>(includeInactive: true))
        {
            Destroy(state.gameObject);
        }
        CurrLevel = null;
        KeyObj = null;
        Context.Tubes = Array.Empty<TubeController>();
    }

    /// <summary>After each set-up, every fifth a memory clean-up (undo never crosses levels: each level has its own session).</summary>
    public void OnInstantiateLvl()
    {
        LvlLoaded++;
        if (LvlLoaded >= SetUpsPerCleanUp)
        {
            LvlLoaded = 0;
            Context.Cleanup.ReleaseAndCollect();
        }
    }

    /// <summary>Reads the mode list once (the editor may have set it already); the saved progress bounds its levels by the modes' counts.</summary>
    void LoadModeList()
    {
        if (Modes.Length == 0)
        {
            ReadModeList();
        }
        Context.Progress.UseLevelCounts(Modes.Select(m => m.TotalLvls));
    }

    void ReadModeList()
    {
        var text = Resources.LoadText(LevelPaths.ModeList);
        if (text is null)
        {
            Debug.LogError($"Mode list {LevelPaths.ModeList}: not found");
            return;
        }
        if (ModeList.Parse(text, LevelPaths.ModeList) is { } list)
        {
            Modes = list.Modes;
            if (LevelsWithVariant.Length == 0)
            {
                LevelsWithVariant = list.LevelsWithVariant;
            }
        }
    }

    /// <summary>The mode and level from the saved state; a level past the mode's last starts the mode over.</summary>
    bool TakeModeAndLevel(out string problem)
    {
        problem = "";
        if (Modes.Length == 0)
        {
            problem = $"{LevelPaths.ModeList}: no modes to play";
            return false;
        }
        var progress = Context.Progress;
        var choice = Context.Choice;
        var number = progress.CurrentMode;
        if (number < 1 || number > Modes.Length)
        {
            Debug.LogWarning($"Saved mode {number} is not one of the {Modes.Length} modes; playing mode 1");
            number = 1;
        }
        var mode = Modes[number - 1];
        choice.ModeNumber = number;
        choice.ModeName = mode.Name;
        choice.Mode = (CurrMode)(number - 1);
        choice.LevelIndex = mode.TotalLvls > 0 ? PlayerProgress.LevelOnBoard(progress.CurrentLevel, mode.TotalLvls) - 1 : 0;
        return true;
    }
}
