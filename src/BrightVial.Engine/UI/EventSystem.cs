using System.Numerics;

namespace BrightVial.Engine;

/// <summary>Routes the pointer to interface controls (placeholder until the interface controls land).</summary>
public static partial class EventSystem
{
    /// <summary>Handles this frame's pointer input for the interface; called by the host loop first.</summary>
    public static void Process()
    {
    }

    /// <summary>True when the view point lies over an interface element that blocks input.</summary>
    public static bool IsPointerOverUI(Vector2 screenPoint)
    {
        _ = screenPoint;
        return false;
    }

    /// <summary>Clicks the active, interactable button of this object name; false when there is none.</summary>
    public static bool PressByName(string name)
    {
        _ = name;
        return false;
    }
}
