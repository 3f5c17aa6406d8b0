using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Levels.Format;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Core;

/// <summary>Choosing a level's preset, building the level object from it and placing the key.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// The preset's resource path: the first-time presets for levels 1 and 2 of every mode, else
    /// the mode's folder, with " b" for a Classic level that has a variant switched on.
    /// </summary>
    public string PresetPath()
    {
        var choice = Context.Choice;
        var number = choice.LevelIndex + 1;
        if (number is 1 or 2)
        {
            return LevelPaths.Ftue(number);
        }
        var variant = choice.ModeName == "Classic"
            && Context.Saved.Get(SaveKeys.LvlVar(number)) == 1
            && LevelsWithVariant.Contains(number);
        return LevelPaths.OfMode(choice.ModeName, number, variant);
    }

    /// <summary>Loads a preset by resource path; a colour 0 is kept for <see cref="GenerateLvlFromPreset"/> to report.</summary>
    public static bool TryLoadPreset(string path, out ColorWaterLevel? preset, out string problem)
    {
        preset = null;
        var file = Resources.Resolve(path, ".json");
        if (file is null)
        {
            problem = $"{path}.json: no such preset";
            return false;
        }
        return PresetLoader.TryLoad(file, allowZero: true, out preset, out problem);
    }

    /// <summary>
    /// Builds the level object from <see cref="LvlPreset"/>: named after the preset, its level
    /// state with the preset's figures, one tube per preset tube, the key in the first empty tube
    /// (unless it was picked before), the instruction text on level 1, and the layout.
    /// </summary>
    public void GenerateLvlFromPreset()
    {
        IsKeyAssign = false;
        var preset = LvlPreset ?? throw new InvalidOperationException("no preset to build");
        var state = BoardBuilder.CreateLevel(preset.Name, preset.TubesToSort, preset.MinMovesToSort, preset.MinTimeToSort);
        CurrLevel = state.gameObject;
        var choice = Context.Choice;
        if (choice.LevelIndex <= 0)
        {
            InstTxtPrefab(state.transform);
        }
        var keyFree = preset.HaveKey && !Context.Progress.KeyPicked(choice.ModeNumber, choice.LevelIndex + 1);
        var keyTube = -1;
        for (var i = 0; i < preset.Tubes.Length; i++)
        {
            var names = preset.Tubes[i].WaterNames;
            var tube = BoardBuilder.AddTube(state, i, null);
            if (keyFree && !IsKeyAssign && names.Length == 0)
            {
                keyTube = i;
                AssignKey(tube);
            }
            if (names.Length > 0)
            {
                tube.ColorNames = CopyColours(names, preset.Name, i);
            }
        }
        state.LevelEnabled();
        if (keyTube >= 0)
        {
            state.Session!.PlaceKey(keyTube);
        }
        if (IsMakingLevel)
        {
            ShowViewsLater(state);
        }
    }

    /// <summary>Puts the key object in the tube, once per level.</summary>
    public void AssignKey(TubeController tube)
    {
        if (IsKeyAssign)
        {
            return;
        }
        IsKeyAssign = true;
        KeyObj = KeyPrefab(tube.transform);
    }

    /// <summary>The colour names of a preset tube; a 0 is reported and its slot stays empty.</summary>
    static ColorNames[] CopyColours(int[] names, string level, int tube)
    {
        var copy = new ColorNames[names.Length];
        for (var j = 0; j < names.Length; j++)
        {
            if (names[j] == 0)
            {
                Debug.LogError($"{level} tube {tube} slot {j}: {PresetLoader.ZeroColorError}; the slot stays empty");
                continue;
            }
            copy[j] = (ColorNames)names[j];
        }
        return copy;
    }

    /// <summary>In level-making mode the tube views are made 1 s after the tubes: the tubes wake up then.</summary>
    public void ShowViewsLater(LevelManager state)
    {
        var tubes = state.GetComponentsInChildren<TubeController>(true);
        foreach (var t in tubes)
        {
            t.gameObject.SetActive(false);
        }
        Schedule(() =>
        {
            foreach (var t in tubes)
            {
                if (t)
                {
                    t.gameObject.SetActive(true);
                }
            }
        }, 1f);
    }
}
