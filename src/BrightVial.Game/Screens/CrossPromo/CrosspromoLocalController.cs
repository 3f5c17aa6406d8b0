using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.CrossPromo;

/// <summary>
/// Plays the cross-promotion panel's promotions: it picks the clip the publisher names (waiting
/// for the answer, at most the setting CreativeWaitSeconds, before it picks one at random),
/// shows it with its title, and on a tap on the video or the play button opens the promoted
/// game's store page once and reports the click to the attribution service. Lists of different
/// lengths are refused, and a refused controller plays nothing.
/// </summary>
public sealed class CrosspromoLocalController : GameBehaviour, ICrosspromoPlayer
{
    public const string VideoPath = "Root/Video";
    public const string TitlePath = "Root/Title";
    public const string PlayButtonPath = "Root/PlayButton";

    public PromotionLists Lists { get; private set; } = PromotionLists.Empty;

    public PromotionPlayer? VideoPlayer;
    public Text? TitleText;
    public Button? VideoButton;
    public Button? PlayButton;

    /// <summary>Store page and store id of the clip shown.</summary>
    public string PromotedUrl = "";
    public string PromotedId = "";

    /// <summary>Index of the clip shown; −1 before the first.</summary>
    public int Index = -1;

    /// <summary>Where the advertising id of a click comes from.</summary>
    public AdvertisingIds AdvertisingIds = new();

    Routine? finishWatcher;

    protected override void Awake()
    {
        VideoPlayer = transform.Find(VideoPath)?.GetComponent<PromotionPlayer>();
        TitleText = transform.Find(TitlePath)?.GetComponent<Text>();
        VideoButton = transform.Find(VideoPath)?.GetComponent<Button>();
        PlayButton = transform.Find(PlayButtonPath)?.GetComponent<Button>();
        VideoPlayer?.Stop();
        Context.Sdk.Crosspromo.LocalPlayer = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Context.Sdk.Crosspromo.LocalPlayer, this))
        {
            Context.Sdk.Crosspromo.LocalPlayer = null;
        }
    }

    /// <summary>Takes the promotions; false, with the fault in the log, when the lists differ in length (the controller then has none).</summary>
    public bool Use(PromotionLists lists)
    {
        if (lists.LengthProblem() is { } problem)
        {
            Debug.LogError("Cross-promotion refused: " + problem);
            Lists = PromotionLists.Empty;
            return false;
        }
        Lists = lists;
        return true;
    }

    /// <summary>Chooses a clip (after the publisher's answer or the wait) and plays it; <paramref name="complete"/> once when it stops.</summary>
    public void PlayVideo(Action complete)
    {
        foreach (var button in new[] { VideoButton, PlayButton })
        {
            button?.onClick.RemoveAllListeners();
            button?.onClick.AddListener(Redirect);
        }
        if (VideoPlayer is null)
        {
            Debug.LogError("videoPlayer == null");
            return;
        }
        if (Lists.Clips.Count == 0)
        {
            Debug.Log("Nothing to play");
            return;
        }
        GetIndexRemotely(index => Play(index, complete));
    }

    /// <summary>The index of the clip the publisher names, or of a random clip when it names none of them in time.</summary>
    public void GetIndexRemotely(Action<int> chosen) =>
        new RemoteAPICrosspromo(Context).FetchNameOfCreative(this, Context.Settings.CreativeWaitSeconds, name =>
        {
            var index = -1;
            for (var i = 0; i < Lists.Clips.Count && index < 0; i++)
            {
                index = Lists.Clips[i].Name == name ? i : -1;
            }
            chosen(index >= 0 ? index : GameRandom.Range(0, Lists.Clips.Count));
        });

    void Play(int index, Action complete)
    {
        if (VideoPlayer is not { } player || index >= Lists.Clips.Count)
        {
            return;
        }
        Index = index;
        var clip = Lists.Clips[index];
        QuillonAnalytics.NewDesignEvent("CrosspromoPlay", clip.Name);
        PromotedUrl = Lists.PromotedUrls[index];
        PromotedId = Lists.PromotedStoreIds[index];
        TitleText?.Show(new LocalText("promo.title", Lists.Titles[index]));
        player.Play(clip);
        StopCoroutine(finishWatcher);
        finishWatcher = StartCoroutine(WatchFinish(player, complete));
    }

    static System.Collections.IEnumerator WatchFinish(PromotionPlayer player, Action complete)
    {
        while (!player.IsPaused)
        {
            yield return null;
        }
        complete();
    }

    /// <summary>
    /// A tap on the promotion: the store page opens once, and when the advertising id has come
    /// the click goes to the attribution service (its URL logged without the query string).
    /// </summary>
    public void Redirect()
    {
        if (Index < 0)
        {
            return;
        }
        var index = Index;
        var url = PromotedUrl;
        QuillonAnalytics.NewDesignEvent("crossPromo", "click:" + url);
        Application.OpenURL(url);
        AdvertisingIds.Request(this, adId =>
        {
            var clip = Lists.Clips[index];
            var click = CrossPromoClickUrl.Build(Context.Settings.AttributionClickBaseUrl, Lists.Ids[index], Lists.Titles[index], clip.Name, adId);
            QuillonAnalytics.NewDesignEvent("CrosspromoPlayClick", clip.Name);
            Debug.Log("Cross-promotion click: " + WebRequest.UrlForLog(click));
            RestClient.Get(click, null);
        });
    }
}
