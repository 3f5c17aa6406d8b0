using BrightVial.Engine;
using BrightVial.Game.Levels.Startup;

namespace BrightVial.Game.Screens.Flow;

/// <summary>Shows the strip while saving does not work, and retries the held changes every few seconds while writes fail.</summary>
public sealed class SaveNotice : Behaviour
{
    /// <summary>Seconds between retries of the changes a failing disk refused.</summary>
    public const float RetrySeconds = 2f;

    PlayerStore? store;
    GameObject? strip;
    Text? label;
    float untilRetry = RetrySeconds;

    internal void Watch(PlayerStore watched, GameObject shown, Text text)
    {
        store = watched;
        strip = shown;
        label = text;
        Show();
    }

    protected override void Update()
    {
        if (store is { SavesProgress: true, WritesFailing: true })
        {
            untilRetry -= Time.unscaledDeltaTime;
            if (untilRetry <= 0f)
            {
                untilRetry = RetrySeconds;
                store.RetryUnsaved();
            }
        }
        else
        {
            untilRetry = RetrySeconds;
        }
        Show();
    }

    void Show()
    {
        if (store is null || strip is null || label is null)
        {
            return;
        }
        LocalText? text = !store.SavesProgress ? FlowTexts.NotSaved : store.WritesFailing ? FlowTexts.SaveRetrying : null;
        if (text is { } shown)
        {
            label.Show(shown);
        }
        if (strip.activeSelf != (text is not null))
        {
            strip.SetActive(text is not null);
        }
    }
}
