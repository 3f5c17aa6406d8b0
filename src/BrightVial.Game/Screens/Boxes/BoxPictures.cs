using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;
using BrightVial.Game.Screens.Shop;

namespace BrightVial.Game.Screens.Boxes;

/// <summary>The pictures of the tubes the boxes give ("ShopBottles/" and the skin's number in three digits), drawn from the skin files.</summary>
public static class BoxPictures
{
    /// <summary>The log line of a picture that could not be loaded.</summary>
    public const string LoadFailedPrefix = "Asset load exception=>";

    /// <summary>
    /// Puts tube skin <paramref name="skin"/>'s picture on <paramref name="picture"/>; a skin file
    /// that cannot be read is logged and leaves the picture as it was (false).
    /// </summary>
    public static bool TryShow(ShopPicture picture, int skin)
    {
        if (!TubeSkin.TryLoad(skin, out _, out var error))
        {
            Debug.Log(LoadFailedPrefix + ShopPicture.PictureName(skin) + ": " + error);
            return false;
        }
        picture.ShowSkin(skin);
        return true;
    }
}
