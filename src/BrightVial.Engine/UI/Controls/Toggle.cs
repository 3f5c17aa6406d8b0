namespace BrightVial.Engine;

/// <summary>An on/off control: a click flips <see cref="isOn"/> and raises <see cref="onValueChanged"/>.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool on;

    public UIEvent<bool> onValueChanged = new();

    /// <summary>Image shown only while the toggle is on (a check mark), if any.</summary>
    public Image? graphic;

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value)
            {
                return;
            }
            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(value, this);
        }
    }

    /// <summary>Sets the state and the check mark without raising <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        ShowGraphic();
    }

    protected override void OnEnable() => ShowGraphic();

    /// <summary>Flips the state when the toggle is interactable; false when it is not.</summary>
    public bool Click()
    {
        if (!IsInteractable())
        {
            return false;
        }
        isOn = !isOn;
        return true;
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    void ShowGraphic()
    {
        if (graphic is not null && !graphic.isDestroyed)
        {
            graphic.enabled = on;
        }
    }
}
