using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Levels;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Shop;

/// <summary>
/// One item of a shop page: its frame, its picture (hidden while locked) and a padlock. A tube
/// item's selected frame is gold; a theme item keeps its frame and turns green.
/// </summary>
public sealed class ShopItemButton : GameBehaviour
{
    public ShopItem Item;
    public ShopCategory Category;
    public Image? Frame;
    public GameObject? Picture;
    public GameObject? Padlock;

    public ShopItemLook Look { get; private set; } = ShopItemLook.Locked;

    public int Number => Item.Number;

    static readonly Color LockedFrame = UiColors.CardInset;
    static readonly Color UnlockedFrame = UiColors.Card;
    static readonly Color ThemeSelected = UiColors.Green;

    public void SetLook(ShopItemLook look)
    {
        Look = look;
        transform.localScale = Vector3.One;
        if (Picture is not null)
        {
            Picture.SetActive(look != ShopItemLook.Locked);
        }
        if (Padlock is not null)
        {
            Padlock.SetActive(look == ShopItemLook.Locked);
        }
        if (Frame is null)
        {
            return;
        }
        var selected = look == ShopItemLook.Selected;
        Frame.color = look == ShopItemLook.Locked ? LockedFrame : selected && Category == ShopCategory.Theme ? UiColors.Darker(ThemeSelected, 0.35f) : UnlockedFrame;
        Frame.outlineColor = selected ? Category == ShopCategory.Tube ? UiColors.Gold : ThemeSelected : UiColors.CardEdge;
        Frame.outlineWidth = selected ? 10f : 4f;
    }

    /// <summary>The highlight of a random unlock's draw: the item grows a little.</summary>
    public void SetHighlighted(bool on) => transform.localScale = new Vector3(on ? 1.2f : 1f);
}
