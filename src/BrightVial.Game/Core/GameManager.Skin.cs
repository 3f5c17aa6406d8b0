using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;

namespace BrightVial.Game.Core;

/// <summary>The tube skin in use: the template every board tube's view is made from.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// Loads "Tube_Template/Tube_" + the picked skin number. A skin that cannot be loaded is
    /// reported and the plain built-in tube is used, so a board can always be drawn.
    /// </summary>
    public void LoadCurrTube()
    {
        var number = Context.Main is { PickedItemNum: [var tube, ..] } ? tube : 1;
        if (TubeSkin.TryLoad(number, out var skin, out var error))
        {
            Context.TubeStyle.Skin = skin;
        }
        else
        {
            Debug.LogError($"Tube skin {TubeSkin.ResourcePath(number)}.json: {error}; using the built-in tube");
            Context.TubeStyle.Skin = TubeSkin.BuiltIn;
        }
        Context.Cleanup.ReleaseUnused();
    }

    /// <summary>The template of the picked skin, loading it when it is not loaded yet.</summary>
    public TubeSkin GetCurrTube()
    {
        if (Context.TubeStyle.Skin is null)
        {
            LoadCurrTube();
        }
        return Context.TubeStyle.Skin!;
    }
}
