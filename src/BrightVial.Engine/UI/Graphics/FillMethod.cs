namespace BrightVial.Engine;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>A bar growing from the left (from the right with <see cref="Image.fillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>A bar growing from the bottom (from the top with <see cref="Image.fillFromEnd"/>).</summary>
    Vertical,

    /// <summary>A pie sector growing around the centre from <see cref="Image.fillStartAngle"/>.</summary>
    Radial360,
}
