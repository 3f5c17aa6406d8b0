using BrightVial.Engine;

namespace BrightVial.Game.Screens.Widgets;

/// <summary>A text that is a link: a tap on it opens "http://" + <see cref="LinkId"/> in the system browser.</summary>
public sealed class LinkTMP : Behaviour, IPointerClickHandler
{
    public string LinkId = "";

    protected override void Awake()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.raycastTarget = true;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!string.IsNullOrEmpty(LinkId))
        {
            Application.OpenURL("http://" + LinkId);
        }
    }
}
