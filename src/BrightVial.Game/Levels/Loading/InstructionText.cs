using BrightVial.Engine;

namespace BrightVial.Game.Levels.Loading;

/// <summary>The line above the board on level 1 of a mode telling how to pour. The level's end hides it by its name.</summary>
public static class InstructionText
{
    public const string ObjectName = "InstructionText";
    public static readonly LocalText Line = new("level.instruction");

    /// <summary>World height of a text line above the board's top row.</summary>
    public const float LocalY = 5.2f;

    public static GameObject Create(Transform level) => WorldLabel.Create(level, ObjectName, Line, LocalY, 0.3f);
}
