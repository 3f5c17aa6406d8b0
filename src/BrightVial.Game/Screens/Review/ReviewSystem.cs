using System.Collections;
using System.Globalization;
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Services;

namespace BrightVial.Game.Screens.Review;

/// <summary>
/// The review prompt between two levels: one to five stars and a face that follows them. One to
/// three stars close the prompt for good; four or five open the store's review page, and only a
/// page that opened closes it for good (one that did not leaves it to come back). Submit takes
/// no press until a star is chosen; Later, and back, load the level with nothing kept.
/// </summary>
public sealed class ReviewSystem : ScreenComponent, IScreen
{
    /// <summary>Growth of a star's scale per frame: 50 frames a star.</summary>
    public const float StarAnimSpeed = 0.02f;

    public PanelGroup? Panel;
    public GameObject? NormalFace;
    public GameObject? SadFace;
    public GameObject? HappyFace;

    /// <summary>The five gold stars, grown one after the other up to the chosen one.</summary>
    public Transform[] Stars = Array.Empty<Transform>();
    public Button? SubmitBtn;

    Routine? starAnimation;

    /// <summary>The chosen star, 0 to 4; −1 while none is.</summary>
    public int ReviewStars { get; private set; } = -1;

    public string ScreenName => "Review";

    public bool IsShown => Panel?.gameObject.activeSelf ?? false;

    public void Back() => ReviewLaterBtn();

    /// <summary>The log line of a store page that did not open.</summary>
    public const string StorePageFailedLine = "Review: the store's review page did not open; the prompt comes back later";

    /// <summary>Shown by the level loader in place of the next level: no star, the normal face, Submit off.</summary>
    public void Open()
    {
        if (Panel is null)
        {
            return;
        }
        ReviewStars = -1;
        ShowFaces();
        if (SubmitBtn is not null)
        {
            SubmitBtn.interactable = false;
        }
        AnimateStars();
        Screens.Stack.Push(this);
        BasicClass.LerpPanel(Panel, 1f, 0.15f);
    }

    /// <summary>A star pressed (0 for one star … 4 for five).</summary>
    public void ReviewStarBtn(int star)
    {
        Click();
        ReviewStars = Math.Clamp(star, 0, Stars.Length - 1);
        if (SubmitBtn is not null)
        {
            SubmitBtn.interactable = true;
        }
        ShowFaces();
        AnimateStars();
    }

    public void ReviewSubmitBtn()
    {
        if (ReviewStars < 0)
        {
            return;
        }
        Click();
        var progress = Saved.Progress;
        if (ReviewStars <= 2)
        {
            progress.MarkReviewed(storePageOpened: false);
        }
        else if (Application.OpenURL(Context.Settings.StoreReviewUrl))
        {
            progress.MarkReviewed(storePageOpened: true);
        }
        else
        {
            Debug.LogWarning(StorePageFailedLine);
        }
        var rating = (ReviewStars + 1).ToString(CultureInfo.InvariantCulture);
        Analytics.DesignEvent("RatingStars:" + rating);
        AnalyticsLog.App("RatingStars", (rating, 0));
        CloseAndLoad();
    }

    public void ReviewLaterBtn()
    {
        Click();
        CloseAndLoad();
    }

    void CloseAndLoad()
    {
        if (starAnimation is not null)
        {
            StopCoroutine(starAnimation);
            starAnimation = null;
        }
        Screens.Stack.Pop(this);
        if (Panel is not null)
        {
            BasicClass.LerpPanel(Panel, 0f, 0.2f);
        }
        Context.Main?.LoadLevel(false);
    }

    /// <summary>One or two stars (or none): the sad face; three: the normal one; four or five: normal and happy.</summary>
    void ShowFaces()
    {
        SadFace?.SetActive(ReviewStars >= 0 && ReviewStars <= 1);
        NormalFace?.SetActive(ReviewStars < 0 || ReviewStars >= 2);
        HappyFace?.SetActive(ReviewStars >= 3);
    }

    void AnimateStars()
    {
        if (starAnimation is not null)
        {
            StopCoroutine(starAnimation);
        }
        starAnimation = StartCoroutine(GrowStars());
    }

    IEnumerator GrowStars()
    {
        for (var i = 0; i < Stars.Length; i++)
        {
            var star = Stars[i];
            if (ReviewStars < i)
            {
                star.localScale = Vector3.Zero;
                continue;
            }
            while (star.localScale.X < 1f)
            {
                var s = MathF.Min(1f, star.localScale.X + StarAnimSpeed);
                star.localScale = new Vector3(s, s, 1f);
                yield return null;
            }
        }
        starAnimation = null;
    }
}
