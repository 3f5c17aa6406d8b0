using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Desktop;

/// <summary>
/// Developer check of text drawing (the developer option <c>--font-test</c>, or
/// <c>--font-test=TEXT</c> for a line of one's own): sample lines in Latin and Chinese at several
/// sizes and alignments, a rotated line, a faded line and a clipped line, each with a small
/// cross on its anchor point, drawn over the frame in canvas units.
/// </summary>
public static class FontTestOverlay
{
    public const string Option = "font-test";

    public static void Add(DrawList list, string? ownLine)
    {
        var space = list.CurrentSpace;
        var alpha = list.Alpha;
        list.CurrentSpace = DrawSpace.Canvas;
        list.Alpha = 1f;
        var white = Color.white;
        var gold = Color.FromBytes(255, 214, 90);
        Line(list, "关卡 012   移动: 7", new Vector2(0f, 820f), 0f, 72f, white, TextAlign.Center);
        Line(list, "点击右边倒入   剩余：   3", new Vector2(0f, 700f), 0f, 64f, gold, TextAlign.Center);
        Line(list, "Bright Vial 0123456789 %/+-:!?", new Vector2(-520f, 580f), 0f, 56f, white, TextAlign.Left);
        Line(list, "The quick brown fox jumps", new Vector2(520f, 480f), 0f, 48f, white, TextAlign.Right);
        Line(list, "Small 24 units: level 3/10", new Vector2(-520f, 400f), 0f, 24f, white, TextAlign.Left);
        Line(list, "Rotated 20°", new Vector2(0f, 250f), 20f, 60f, white, TextAlign.Center);
        list.Alpha = 0.4f;
        Line(list, "Faded to 40%", new Vector2(0f, 120f), 0f, 60f, white, TextAlign.Center);
        list.Alpha = 1f;
        list.PushClip(-300f, -60f, 300f, 20f);
        list.AddRect(Matrix3x2.Identity * Matrix3x2.CreateTranslation(0f, -20f), new Vector2(1125f, 200f), new Vector2(0.5f, 0.5f), Color.FromBytes(60, 70, 110));
        Line(list, "Clipped at the box edges, clipped", new Vector2(0f, -20f), 0f, 70f, white, TextAlign.Center);
        list.PopClip();
        if (!string.IsNullOrEmpty(ownLine))
        {
            Line(list, ownLine, new Vector2(0f, -200f), 0f, 64f, gold, TextAlign.Center);
        }
        list.CurrentSpace = space;
        list.Alpha = alpha;
    }

    static void Line(DrawList list, string text, Vector2 at, float degrees, float size, Color color, TextAlign align)
    {
        var m = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(at);
        list.AddText(text, m, size, color, align);
        var red = Color.FromBytes(255, 60, 60);
        list.AddLine(at - new Vector2(12f, 0f), at + new Vector2(12f, 0f), 3f, red);
        list.AddLine(at - new Vector2(0f, 12f), at + new Vector2(0f, 12f), 3f, red);
    }
}
