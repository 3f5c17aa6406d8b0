using BrightVial.Engine;

namespace BrightVial.Game.Screens.Widgets;

/// <summary>Flips the image through <see cref="sprites"/> every <see cref="shiftGap"/> seconds while shown, wrapping to the first.</summary>
public sealed class UiSpriteSheetMaker : Behaviour
{
    public Image? image;
    public List<string> sprites = new();
    public float shiftGap = 0.1f;

    int index;
    ScheduledCall flipping;

    protected override void OnEnable()
    {
        image ??= GetComponent<Image>();
        flipping = ScheduleRepeating(NextSprite, shiftGap, shiftGap);
    }

    protected override void OnDisable() => flipping.Cancel();

    void NextSprite()
    {
        if (image is null || sprites.Count == 0)
        {
            return;
        }
        index = (index + 1) % sprites.Count;
        image.sprite = sprites[index];
    }
}
