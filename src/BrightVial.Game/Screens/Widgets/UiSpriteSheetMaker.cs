using BrightVial.Engine;

namespace BrightVial.Game.Screens.Widgets;

/// <summary>Flips the image through <see cref="Sprites"/> every <see cref="ShiftGap"/> seconds while shown, wrapping to the first.</summary>
public sealed class UiSpriteSheetMaker : Behaviour
{
    public Image? Image;
    public List<string> Sprites = new();
    public float ShiftGap = 0.1f;

    int index;
    ScheduledCall flipping;

    protected override void OnEnable()
    {
        Image ??= GetComponent<Image>();
        flipping = ScheduleRepeating(NextSprite, ShiftGap, ShiftGap);
    }

    protected override void OnDisable() => flipping.Cancel();

    void NextSprite()
    {
        if (Image is null || Sprites.Count == 0)
        {
            return;
        }
        index = (index + 1) % Sprites.Count;
        Image.sprite = Sprites[index];
    }
}
