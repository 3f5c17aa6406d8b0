namespace BrightVial.Engine;

/// <summary>What an animation curve drives on its target object.</summary>
public enum AnimProperty
{
    /// <summary>Local x; on the animator's own object it is root motion (see <see cref="Animator.applyRootMotion"/>).</summary>
    PositionX,

    /// <summary>Local y; on the animator's own object it is root motion.</summary>
    PositionY,

    /// <summary>Local z rotation in degrees.</summary>
    RotationZ,
    ScaleX,
    ScaleY,

    /// <summary>A tint channel of the target's <see cref="IHasColor"/>.</summary>
    ColorR,
    ColorG,
    ColorB,
    Alpha,

    /// <summary>The target's active flag: on when the curve is at 0.5 or above.</summary>
    Active,

    /// <summary>The fill amount of the target's <see cref="IHasFill"/>.</summary>
    Fill,
}
