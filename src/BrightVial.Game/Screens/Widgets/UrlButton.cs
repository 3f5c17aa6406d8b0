using BrightVial.Engine;
using BrightVial.Game.Services.Sdk;

namespace BrightVial.Game.Screens.Widgets;

/// <summary>A button that reports itself to the publisher and opens <see cref="Url"/>.</summary>
public sealed class UrlButton : Behaviour
{
    public string Url = "";

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(Open);

    public void Open()
    {
        QuillonAnalytics.NewDesignEvent("", "");
        Application.OpenURL(Url);
    }
}
