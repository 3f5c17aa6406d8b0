using System.Numerics;

namespace BrightVial.Game.Levels;

/// <summary>A board layout for one tube count: where each tube stands and how far the camera sees.</summary>
public sealed class LevelPoseFormat
{
    public string Name = "";

    /// <summary>Half the camera's view height in world units.</summary>
    public float CamSize = 3f;

    /// <summary>World x, y of tube 0, 1, … (before the level object's drop of one unit).</summary>
    public Vector2[] TubePoses = Array.Empty<Vector2>();

    /// <summary>The position of tube <paramref name="index"/>; the origin past the end of the list.</summary>
    public Vector2 PoseOf(int index) => index >= 0 && index < TubePoses.Length ? TubePoses[index] : Vector2.Zero;
}
