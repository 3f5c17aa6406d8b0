using BrightVial.Engine;
using BrightVial.Game.Levels;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Collect;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Services;

namespace BrightVial.Game.Screens.Shop;

/// <summary>
/// The shop over the main screen: pages of nine items (tube skins, themes, then the tubes the reward boxes give) swiped
/// sideways, each with a random unlock whose price rises as the page empties; a tap on an
/// unlocked item picks it at once (a skin rebuilds the board, a theme goes behind it). Below
/// the pages, the free coins for a video and the premium section that trades gems. Back, by its
/// button or Escape, closes it.
/// </summary>
public sealed partial class ShopScreen : ScreenComponent, IScreen
{
    public PanelGroup? Panel;
    public ShopPageView[] Pages = Array.Empty<ShopPageView>();
    public ShopSwipe? Swipe;
    public ScrollView? Scroll;
    public Text? PageTitle;

    /// <summary>The premium section's heading, which the Premium button scrolls to.</summary>
    public UIRect? PremiumAnchor;

    /// <summary>The flight of the video bonus's coins and the four coin packages' flights.</summary>
    public CoinsCollector? VideoCollector;
    public CoinsCollector[] PackageCollectors = Array.Empty<CoinsCollector>();

    /// <summary>The flight of the gems a premium offer spent, from the gem counter to the offer.</summary>
    public GemsCollector? GemsSpent;

    /// <summary>The selected item of each category (one per category: picking a theme leaves the skin's selection alone).</summary>
    readonly Dictionary<ShopCategory, ShopItemButton> selected = new();

    public string ScreenName => "Shop";

    public bool IsShown => Panel?.gameObject.activeSelf ?? false;

    /// <summary>The cheapest random unlock of the pages, or null when every page is bought out.</summary>
    public float? MinBuyPrice { get; private set; }

    public void Back() => Close();

    /// <summary>Opens the shop: the pages show what the saved state holds, on the first page.</summary>
    public void Open()
    {
        if (Panel is null || IsShown)
        {
            return;
        }
        Screens.Stack.Push(this);
        Debug.Log(OpenedLine);
        if (Swipe is not null)
        {
            Swipe.PageShown -= ShowPageTitle;
            Swipe.PageShown += ShowPageTitle;
            ShowPageTitle(Swipe.CurrentPage);
        }
        ShowItems();
        CheckPages();
        Panel.gameObject.SetActive(true);
        Panel.alpha = 0f;
        BasicClass.LerpPanel(Panel, 1f, 0.15f);
        if (Context.Analytics is not null)
        {
            Analytics.ReportRewardedStep(Context, RewardedStep.Suggested, VideoPlacement);
        }
    }

    /// <summary>The back button of the shop.</summary>
    public void OnBackPressed()
    {
        Click();
        Close();
    }

    void Close()
    {
        if (Panel is null || !IsShown)
        {
            return;
        }
        Screens.Stack.Pop(this);
        Debug.Log(ClosedLine);
        BasicClass.LerpPanel(Panel, 0f, 0.2f);
    }

    /// <summary>The developer log's lines of the shop opening and closing.</summary>
    public const string OpenedLine = "Shop: opened";
    public const string ClosedLine = "Shop: closed";

    /// <summary>Units between the top of the shop's column and a section scrolled to it: the heading shows whole, the part above it not at all.</summary>
    public const float SnapGap = 50f;

    /// <summary>Scrolls the shop's column so that <paramref name="target"/> shows at its top, after the click.</summary>
    public void SnapToSection(UIRect? target)
    {
        Click();
        if (Scroll?.content is not { } content || target is null)
        {
            return;
        }
        var view = Scroll.transform;
        var top = Scroll.viewport.size.Y * 0.5f;
        var targetY = view.InverseTransformPoint(target.transform.position).Y;
        var to = content.anchoredPosition.Y + (top - SnapGap - targetY);
        Scroll.StopMovement();
        var from = content.anchoredPosition.Y;
        Tweens.Kill(content);
        Tweens.Value(from, to, 0.5f, y => content.anchoredPosition = new System.Numerics.Vector2(content.anchoredPosition.X, y)).SetEase(Ease.OutCubic).SetId(content)
            .OnComplete(() => Scroll.verticalNormalizedPosition = Scroll.verticalNormalizedPosition);
    }

    /// <summary>The title over the pages names the page shown.</summary>
    void ShowPageTitle(int page)
    {
        if (PageTitle is null || page < 1 || page > Pages.Length)
        {
            return;
        }
        var contents = Pages[page - 1].Page;
        var pages = Pages.Where(p => p.Page.Category == contents.Category).ToList();
        PageTitle.Show(ShopTexts.PageTitle(contents.Category == ShopCategory.Tube ? ShopTexts.Tubes : ShopTexts.Themes, pages.FindIndex(p => p.Page == contents) + 1, pages.Count));
    }

    /// <summary>Every item button shows its lock and whether it is the picked one of its category.</summary>
    public void ShowItems()
    {
        selected.Clear();
        foreach (var item in Pages.SelectMany(p => p.Items))
        {
            if (Saved.Progress.IsLocked(item.Item))
            {
                item.SetLook(ShopItemLook.Locked);
            }
            else if (item.Number == PickedNumber(item.Category))
            {
                item.SetLook(ShopItemLook.Selected);
                selected[item.Category] = item;
            }
            else
            {
                item.SetLook(ShopItemLook.Unlocked);
            }
        }
    }

    /// <summary>A tap on an item: an unlocked one is picked; a locked one, or any while an unlock runs, ignores it.</summary>
    public void OnItemTapped(ShopItemButton item)
    {
        if (unlocking || Saved.Progress.IsLocked(item.Item))
        {
            return;
        }
        Click();
        Select(item);
    }

    /// <summary>Makes <paramref name="item"/> the selected one of its category and puts it to use (nothing is rebuilt when it already is).</summary>
    void Select(ShopItemButton item)
    {
        if (selected.TryGetValue(item.Category, out var before) && before != item)
        {
            before.SetLook(ShopItemLook.Unlocked);
        }
        item.SetLook(ShopItemLook.Selected);
        selected[item.Category] = item;
        Context.Main?.NewItemUsing(item.Category, item.Number);
    }

    /// <summary>The selected item of <paramref name="category"/>, or null.</summary>
    public ShopItemButton? Selected(ShopCategory category) => selected.GetValueOrDefault(category);

    int PickedNumber(ShopCategory category)
    {
        var picked = Context.Main?.PickedItemNum ?? Saved.Get(State.Keys.SaveKeys.PickedItemNum);
        var slot = (int)category;
        return slot < picked.Length ? picked[slot] : 0;
    }

    /// <summary>
    /// Every page's price and button: the next unlock's price by how many items are left, the
    /// button off (showing the last price) when none is, and off on every page while an unlock
    /// runs. The cheapest price sets the marker on the main screen's Shop button.
    /// </summary>
    public void CheckPages()
    {
        float? cheapest = null;
        foreach (var page in Pages)
        {
            var left = page.Locked(Saved.Progress).Count;
            var price = page.Page.Price(left);
            page.PriceText.Show(ShopTexts.Price(page.Page.ShownPrice(left)));
            page.BuyButton.interactable = price is not null && !unlocking;
            if (price is { } p && (cheapest is null || p < cheapest))
            {
                cheapest = p;
            }
        }
        MinBuyPrice = cheapest;
        Screens.Main.ShowShopMarker(cheapest);
    }

    /// <summary>The arrow keys turn the pages while the shop is on top.</summary>
    protected override void Update()
    {
        if (!IsShown || Swipe is null || Screens.Stack.Top != (IScreen)this)
        {
            return;
        }
        if (Input.GetKeyDown(KeyCode.RightArrow))
        {
            Swipe.GoTo(Swipe.CurrentPage + 1);
        }
        else if (Input.GetKeyDown(KeyCode.LeftArrow))
        {
            Swipe.GoTo(Swipe.CurrentPage - 1);
        }
    }

    protected override void OnEnable() => Saved.Wallet.Changed += OnWalletChanged;

    protected override void OnDisable() => Saved.Wallet.Changed -= OnWalletChanged;

    /// <summary>Every change of the coins moves the Shop button's marker.</summary>
    void OnWalletChanged() => Screens.Main.ShowShopMarker(MinBuyPrice);
}
