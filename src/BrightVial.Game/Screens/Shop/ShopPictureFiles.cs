using BrightVial.Game.Core.View.Render;

namespace BrightVial.Game.Screens.Shop;

/// <summary>The skin and theme files the shop's pictures draw from, each read once for the whole shop.</summary>
public sealed class ShopPictureFiles
{
    readonly Dictionary<int, TubeSkin> skins = new();
    readonly Dictionary<int, BackgroundTheme> themes = new();

    public TubeSkin Skin(int number)
    {
        if (!skins.TryGetValue(number, out var skin))
        {
            skins[number] = skin = TubeSkin.Load(number);
        }
        return skin;
    }

    public BackgroundTheme Theme(int number)
    {
        if (!themes.TryGetValue(number, out var theme))
        {
            themes[number] = theme = BackgroundTheme.Load(number);
        }
        return theme;
    }
}
