/*
 * Keeps a running count from the toggles' change events, subscribed in Start, and sets the
 * button's state from it after each change.
 */
using BrightVial.Engine;

namespace BrightVial.Game.Screens.Widgets;

/// <summary>Keeps its button disabled until more than two of its toggles are switched on.</summary>
public sealed class TogglesCheck : Behaviour
{
    public Button? Button;
    public List<Toggle> Toggles = new();

    int count;

    public int Count => count;

    protected override void Start()
    {
        Button ??= GetComponent<Button>();
        if (Button is not null)
        {
            Button.interactable = false;
        }
        foreach (var t in Toggles)
        {
            t.onValueChanged.AddListener(OnToggle);
        }
    }

    void OnToggle(bool on)
    {
        count += on ? 1 : -1;
        if (Button is not null)
        {
            // A third toggle on gives 3 > 2 and enables the button; one off again gives 2 and
            // disables it.
            Button.interactable = count > 2;
        }
    }
}
