using BrightVial.Engine;

namespace BrightVial.Game.Screens.Widgets;

/// <summary>Keeps its button disabled until more than two of its toggles are switched on.</summary>
public sealed class TogglesCheck : Behaviour
{
    public Button? button;
    public List<Toggle> toggles = new();

    int count;

    public int Count => count;

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        if (button is not null)
        {
            button.interactable = false;
        }
        foreach (var t in toggles)
        {
            t.onValueChanged.AddListener(OnToggle);
        }
    }

    void OnToggle(bool on)
    {
        count += on ? 1 : -1;
        if (button is not null)
        {
            button.interactable = count > 2;
        }
    }
}
