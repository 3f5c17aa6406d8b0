using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// A control that raises <see cref="onClick"/> when the pointer goes down and comes up on it
/// without a drag in between (a tap in one frame clicks once), or when pressed by name.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    Vector3 restScale;
    bool scaledDown;

    public UIEvent onClick = new();

    /// <summary>Scale the button shrinks to while held; 1 keeps it still.</summary>
    public float pressScale = 1f;

    /// <summary>Raises <see cref="onClick"/> when the button is interactable; false when it is not.</summary>
    public bool Click()
    {
        if (!IsInteractable())
        {
            return false;
        }
        onClick.Invoke(this);
        return true;
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (isPressed && pressScale != 1f && !scaledDown)
        {
            scaledDown = true;
            restScale = transform.localScale;
            transform.localScale = new Vector3(restScale.X * pressScale, restScale.Y * pressScale, restScale.Z);
        }
    }

    // The scale comes back before the event system tests whether the release is still on the
    // button, so a tap near the edge is not lost to the shrink.
    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        RestoreScale();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RestoreScale();
    }

    void RestoreScale()
    {
        if (scaledDown)
        {
            scaledDown = false;
            transform.localScale = restScale;
        }
    }
}
