using System.Globalization;
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Screens.Widgets;

namespace BrightVial.Game.Screens.LevelSelect;

/// <summary>
/// Makes the buttons the level select creates each time a panel opens: a sub-level range (its
/// button with the range label and a star bar under it) and a level button (the number on the
/// face and a star badge, hidden until the level has stars). Both start disabled and shrunk,
/// ready for the pop-in.
/// </summary>
public static class LevelSelectButtons
{
    public static SubLvlBtn SubLevel(Transform parent, int index, int first, int last, Action onClick)
    {
        var button = UiKit.Button("SlpMainBtn_" + index.ToString(CultureInfo.InvariantCulture), parent, Vector2.Zero, new Vector2(880f, 190f), UiColors.Blue, LocalText.None, onClick);
        var face = button.transform.Find("Face")!;
        var label = UiKit.Label("LvlText", face, LevelSelectTexts.RangeLabel(first, last), 70f, new Vector2(-190f, 0f));
        var bar = UiKit.Button("StarBar", face, new Vector2(250f, 0f), new Vector2(330f, 96f), UiColors.Slate, LocalText.None, onClick);
        var starText = UiKit.Label("StarText", bar.transform.Find("Face")!, LocalText.None, 44f, Vector2.Zero);
        button.interactable = false;
        bar.interactable = false;
        Dim(button);
        Dim(bar);
        button.transform.localScale = new Vector3(0f, 0f, 1f);
        var sub = button.gameObject.AddComponent<SubLvlBtn>();
        sub.SlBtn = button;
        sub.LvlText = label;
        sub.Bar = bar;
        sub.StarText = starText;
        return sub;
    }

    /// <summary>Tint of a closed button: greyed right down, as a disabled one, while it still takes presses.</summary>
    public static readonly Color ClosedTint = new(0.42f, 0.42f, 0.5f, 0.85f);

    /// <summary>Level <paramref name="level"/>'s button; the badge sits over the face, and a lock where the badge goes while it is closed.</summary>
    public static Button Level(Transform parent, int level, Action onClick)
    {
        var button = UiKit.Button("LvlBtn", parent, Vector2.Zero, new Vector2(170f, 170f), UiColors.Purple, LocalText.None, onClick, 60f);
        var badge = UiKit.Box("Badge", button.transform, new Vector2(0f, -70f), new Vector2(140f, 50f), UiColors.Bar, 25f);
        for (var i = 0; i < 3; i++)
        {
            StarGraphic.Add(badge.transform, "Star" + i.ToString(CultureInfo.InvariantCulture), new Vector2((i - 1) * 42f, 0f), 40f);
        }
        var lockMark = IconGraphic.Add(button.transform, IconKind.Lock, 52f, Color.white, "Lock");
        lockMark.transform.localPosition = new Vector3(0f, -58f, 0f);
        lockMark.gameObject.SetActive(false);
        Dim(button);
        ShowLevel(button, level, null);
        return button;
    }

    // A panel opened again shows the same levels: their button names are made once (the numbers are kept by the tables).
    static readonly CountTexts buttonNames = new((prefix, level) => prefix + level.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Makes a button (new or kept from an earlier opening) level <paramref name="level"/>'s: its
    /// name and number, the click action when given, no badge, disabled and shrunk for the pop-in.
    /// </summary>
    public static void ShowLevel(Button button, int level, Action? onClick)
    {
        button.name = buttonNames.Of("LvlBtn_", level);
        if (UiKit.CaptionOf(button) is { } caption)
        {
            caption.Show(LevelSelectTexts.LevelNumber(level));
        }
        if (onClick is not null)
        {
            button.onClick.SetListener(onClick);
        }
        Badge(button).gameObject.SetActive(false);
        button.interactable = false;
        button.transform.localScale = new Vector3(0f, 0f, 1f);
        button.gameObject.SetActive(true);
    }

    /// <summary>A locked button greys right down so it reads as closed next to the open ones.</summary>
    public static void Dim(Button button) => button.disabledColor = ClosedTint;

    /// <summary>
    /// A closed level's button greys down and shows its lock; it still takes presses, which the
    /// level panel answers with what opens it. An open one shows its face as made.
    /// </summary>
    public static void SetLocked(Button button, bool locked)
    {
        button.interactable = true;
        button.normalColor = locked ? ClosedTint : Color.white;
        button.transform.Find("Lock")!.gameObject.SetActive(locked);
    }

    /// <summary>True when the level button shows its lock.</summary>
    public static bool IsLocked(Button button) => button.transform.Find("Lock")!.gameObject.activeSelf;

    /// <summary>The star badge of a level button.</summary>
    public static Image Badge(Button button) => button.transform.Find("Badge")!.GetComponent<Image>()!;
}
