using System.Globalization;
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Core.View.Render;
using BrightVial.Game.Levels;

namespace BrightVial.Game.Screens.Shop;

/// <summary>
/// The picture of a shop item, drawn from its parameter file: a tube skin's glass holding three
/// layers of water ("ShopBottles/" + the skin's number in three digits names it), or a theme's
/// gradient and picture cut to the element. Files load when first drawn; nothing is allocated
/// per frame after that.
/// </summary>
public sealed class ShopPicture : Renderer
{
    public ShopCategory Category;
    public int Number = 1;

    /// <summary>Where the files come from: shared by the shop's pictures.</summary>
    public ShopPictureFiles Files = new();

    TubeSkin? skin;
    BackgroundTheme? theme;
    UIRect? rect;

    /// <summary>The picture name of tube skin <paramref name="number"/>: "ShopBottles/" and three digits (skin 19: ShopBottles/019).</summary>
    public static string PictureName(int number) => "ShopBottles/" + number.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The skin a picture name shows, or null for a name that is not one.</summary>
    public static int? SkinOf(string name) =>
        name.StartsWith("ShopBottles/", StringComparison.Ordinal) && name.Length == 15 &&
        int.TryParse(name.AsSpan(12), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= TubeSkin.Count ? n : null;

    /// <summary>Shows tube skin <paramref name="number"/> from now on (a reward's picture changes with the reward).</summary>
    public void ShowSkin(int number)
    {
        Category = ShopCategory.Tube;
        Number = number;
        skin = null;
    }

    /// <summary>How much stronger a theme's picture shows on its small shop picture than behind the board.</summary>
    const float ThumbnailBoost = 3f;

    public override void Draw(DrawList list)
    {
        if (list.Alpha <= 0f)
        {
            return;
        }
        rect ??= UIRect.Of(gameObject);
        var m = transform.localToWorld;
        var size = rect.size;
        if (Category == ShopCategory.Theme)
        {
            DrawTheme(list, m, size);
        }
        else
        {
            DrawTube(list, m, size);
        }
    }

    void DrawTheme(DrawList list, in Matrix3x2 m, Vector2 size)
    {
        theme ??= Files.Theme(Number);
        var centre = Vector2.Transform(Vector2.Zero, m);
        var half = Vector2.Transform(size * 0.5f, m) - centre;
        half = new Vector2(MathF.Abs(half.X), MathF.Abs(half.Y));
        list.PushClip(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);
        ThemePainter.Gradient(list, theme, centre, half);
        var width = MathF.Max(half.X * 2f, half.Y * 2f * BackgroundTheme.PictureSize.X / BackgroundTheme.PictureSize.Y);
        ThemePainter.Picture(list, theme, centre, width, MathF.Min(1f, BackgroundTheme.PictureAlpha(Number) * ThumbnailBoost));
        list.PopClip();
    }

    void DrawTube(DrawList list, in Matrix3x2 m, Vector2 size)
    {
        skin ??= Files.Skin(Number);
        // The skin's frame is 0.9 × 3.2 around its centre; a little room above and below.
        var scale = MathF.Min(size.X / 1.3f, size.Y / 3.6f);
        var tube = Matrix3x2.CreateScale(scale) * m;
        var meshes = skin.Meshes;
        list.AddMesh(meshes.Back, tube);
        var inner = skin.Outline.InnerHalf;
        for (var layer = 0; layer < 3; layer++)
        {
            var color = Colors.GetColor((ColorNames)(1 + ((Number + (layer * 4)) % (Colors.Count - 1))));
            Water(list, inner, tube, -1.6f + (layer * 0.72f), -1.6f + ((layer + 1) * 0.72f), color);
        }
        list.AddMesh(meshes.Front, tube);
    }

    /// <summary>Fills the inside of the glass from height <paramref name="low"/> to <paramref name="high"/>.</summary>
    static void Water(DrawList list, Vector2[] inner, in Matrix3x2 m, float low, float high, Color color)
    {
        for (var i = 0; i + 1 < inner.Length; i++)
        {
            var (p0, p1) = (inner[i], inner[i + 1]);
            if (p1.Y <= p0.Y)
            {
                continue;
            }
            var y0 = MathF.Max(p0.Y, low);
            var y1 = MathF.Min(p1.Y, high);
            if (y1 <= y0)
            {
                continue;
            }
            var x0 = p0.X + ((p1.X - p0.X) * (y0 - p0.Y) / (p1.Y - p0.Y));
            var x1 = p0.X + ((p1.X - p0.X) * (y1 - p0.Y) / (p1.Y - p0.Y));
            var a = Vector2.Transform(new Vector2(-x0, y0), m);
            var b = Vector2.Transform(new Vector2(x0, y0), m);
            var c = Vector2.Transform(new Vector2(x1, y1), m);
            var d = Vector2.Transform(new Vector2(-x1, y1), m);
            list.AddTriangle(a, b, c, color);
            list.AddTriangle(a, c, d, color);
        }
    }
}
