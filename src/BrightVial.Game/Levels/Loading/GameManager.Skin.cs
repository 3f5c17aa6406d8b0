using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The tube skin in use: the template every board tube's view is made from.</summary>
public sealed partial class GameManager
{
    /// <summary>The tube view template of the picked skin, once loaded.</summary>
    public static TubeSkin? currTube;

    /// <summary>
    /// Loads "Tube_Template/Tube_" + the picked skin number. A skin that cannot be loaded is
    /// reported and the plain built-in tube is used, so a board can always be drawn.
    /// </summary>
    public static void LoadCurrTube()
    {
        var number = MainManager.pickedItemNum.Length > 0 ? MainManager.pickedItemNum[0] : 1;
        if (TubeSkin.TryLoad(number, out var skin, out var error))
        {
            currTube = skin;
        }
        else
        {
            Debug.LogError("Asset load exception=>" + TubeSkin.ResourcePath(number) + ".json: " + error);
            currTube = TubeSkin.BuiltIn;
        }
        ResourceCleanup.ReleaseUnused();
    }

    /// <summary>The template of the picked skin, loading it when it is not loaded yet.</summary>
    public static TubeSkin GetCurrTube()
    {
        if (currTube is null)
        {
            LoadCurrTube();
        }
        return currTube!;
    }
}
