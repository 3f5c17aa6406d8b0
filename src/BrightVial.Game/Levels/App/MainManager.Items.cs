using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Levels.App;

/// <summary>Switching the picked tube skin or theme.</summary>
public sealed partial class MainManager
{
    /// <summary>Applies the picked background theme; the shop's theme code sets it.</summary>
    public Action? SetBgTheme;

    /// <summary>
    /// Makes item <paramref name="number"/> the picked one of its category and saves it. A new tube
    /// skin sets the level up again from its start, so the board shows the skin; a theme is applied.
    /// Picking the item already in use does nothing.
    /// </summary>
    public void NewItemUsing(ShopCategory category, int number)
    {
        var slot = (int)category;
        if (slot < PickedItemNum.Length && PickedItemNum[slot] == number)
        {
            return;
        }
        if (slot >= PickedItemNum.Length)
        {
            Array.Resize(ref PickedItemNum, slot + 1);
        }
        PickedItemNum[slot] = number;
        Context.Saved.Write(b => b.Set(SaveKeys.PickedItemNum, PickedItemNum));
        if (category == ShopCategory.Tube)
        {
            Context.Game?.LoadCurrTube();
            Context.Game?.InstantiateNewLevel(_ => { });
        }
        else
        {
            SetBgTheme?.Invoke();
        }
    }
}
