namespace BrightVial.Engine;

/// <summary>Something with a tint that tweens and animations can change (sprites, images, texts).</summary>
public interface IHasColor
{
    Color color { get; set; }
}

/// <summary>Something with a fill amount in 0..1 (images used as bars and meters).</summary>
public interface IHasFill
{
    float fillAmount { get; set; }
}
