using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Settings;

/// <summary>
/// The rows other parts of the game add to the settings panel (the account's log-in and
/// log-out): wide buttons stacked down from the top of their place, which the panel leaves free.
/// </summary>
public sealed class SettingsRows
{
    public const float RowHeight = 110f;
    const float Gap = 20f;

    readonly Transform place;
    readonly float width;

    public SettingsRows(Transform place, float width)
    {
        this.place = place;
        this.width = width;
    }

    /// <summary>How many rows the place takes before the panel's own rows below it would be covered.</summary>
    public const int Capacity = 2;

    public int Count { get; private set; }

    /// <summary>A new row; null once the place is full.</summary>
    public Button? Add(string name, LocalText caption, Action onClick)
    {
        if (Count >= Capacity)
        {
            Debug.LogWarning($"Settings: no room for the row {name}");
            return null;
        }
        var y = -(Count * (RowHeight + Gap)) - (RowHeight * 0.5f);
        Count++;
        return UiKit.Button(name, place, new Vector2(0f, y), new Vector2(width, RowHeight), UiColors.Blue, caption, onClick, 50f);
    }
}
