namespace BrightVial.Engine;

/// <summary>The kind of value a preference key holds. The numbers are stored on disk.</summary>
public enum PrefKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
