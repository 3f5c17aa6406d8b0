/*
 * Builds the shop's object tree in code and leaves the references the shop needs in the ShopScreen
 * it is given. Build makes the panel and the scrolled column, then has BuildPages,
 * BuildVideoButton and BuildPremium fill the column from the top down, at fixed distances worked
 * out from the same constants. What is on sale comes from ShopCatalog and State.ShopExchange.
 * Presses go back to methods of the ShopScreen through handlers attached here, so no buying
 * happens in this class.
 */
using System.Globalization;
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Levels;
using BrightVial.Game.Screens.Collect;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Shop;

/// <summary>
/// Builds the shop: a title with the back and premium buttons over a scrolled column holding
/// the swiped pages (a 3 × 3 grid of items and the random-unlock button each, or on the pages of the
/// boxes' tubes a note of where they are won), their dots,
/// the free-coins button, and the premium section (four coin packages, three powerup packs).
/// </summary>
public static class ShopView
{
    /// <summary>
    /// Content height and the top of each part, measured down from the column's top. The column
    /// runs on below the last offers so that the premium section can scroll up to the top of the
    /// view with every offer in it.
    /// </summary>
    const float ContentHeight = 3200f;
    /// <summary>
    /// The dots, the video button and the premium section are all placed from PagesTop +
    /// PagesHeight (1350), so changing either constant moves everything below the pages.
    /// ContentHeight must then still reach past the last offers.
    /// </summary>
    const float PagesTop = 110f;
    const float PagesHeight = 1240f;
    const float Cell = 300f;
    /// <summary>
    /// Leaves a gap of 25 between cells of 300; three columns span 950.
    /// </summary>
    const float CellStep = 325f;

    /// <summary>
    /// Each call adds a new panel under the parent and overwrites the references held by the shop,
    /// so it is meant to run once per ShopScreen. The coins layer is only handed on to the
    /// collectors.
    /// </summary>
    public static void Build(Transform parent, ShopScreen shop, Transform coinsLayer)
    {
        var panel = UiKit.Layer("ShopPanel", parent);
        var root = panel.transform;
        UiKit.Blocker("Backdrop", root, UiColors.Backdrop);
        UiKit.Label("ShopTitle", root, ShopTexts.Title, 92f, new Vector2(0f, 785f));
        UiKit.RoundButton("ShopBackBtn", root, new Vector2(465f, 905f), 120f, UiColors.Slate, IconKind.Close, shop.OnBackPressed);
        // The anchor is read when the button is pressed, not here: BuildPremium sets it further
        // on.
        UiKit.Button("ShopPremiumBtn", root, new Vector2(390f, 785f), new Vector2(250f, 100f), UiColors.Purple, ShopTexts.Premium, () => shop.SnapToSection(shop.PremiumAnchor), 44f);

        var view = UiKit.Node("ShopScroll", root, new Vector2(0f, -100f), new Vector2(Canvas.ReferenceWidth, 1600f));
        var scroll = view.AddComponent<ScrollView>();
        // Y 800 is half the view's height of 1600. With the pivot on the content's top edge, the
        // column starts level with the top of the view, and At can measure downwards from there.
        var content = UiKit.Node("ShopContent", view.transform, new Vector2(0f, 800f), new Vector2(Canvas.ReferenceWidth, ContentHeight));
        var contentRect = UIRect.Of(content);
        contentRect.pivot = new Vector2(0.5f, 1f);
        scroll.content = contentRect;
        shop.Scroll = scroll;
        var column = content.transform;

        shop.PageTitle = UiKit.Label("ShopPageTitle", column, LocalText.None, 56f, At(PagesTop - 40f), UiColors.TextDim);
        BuildPages(column, shop);
        BuildVideoButton(column, shop, coinsLayer);
        BuildPremium(column, shop, coinsLayer);

        // Hangs on the panel and not on the column, so scrolling does not carry it along. It
        // starts hidden.
        var note = UiKit.Box("NotEnoughGems", root, Vector2.Zero, new Vector2(360f, 90f), UiColors.Red, 45f);
        note.outlineColor = Color.white;
        note.outlineWidth = 4f;
        UiKit.Label("Text", note.transform, ShopTexts.NotEnough, 46f, new Vector2(0f, 2f));
        note.gameObject.SetActive(false);
        shop.NotEnough = note.gameObject;

        // The panel starts both transparent and inactive, so showing it takes undoing both.
        panel.alpha = 0f;
        panel.gameObject.SetActive(false);
        shop.Panel = panel;
    }

    /// <summary>A point <paramref name="down"/> units below the column's top, centred.</summary>
    static Vector2 At(float down, float x = 0f) => new(x, -down);

    static void BuildPages(Transform column, ShopScreen shop)
    {
        // At gives a centre point, so half the height is added to put the window's top edge at
        // PagesTop.
        var window = UiKit.Box("ShopPages", column, At(PagesTop + (PagesHeight * 0.5f)), new Vector2(Canvas.ReferenceWidth, PagesHeight), Color.clear);
        // The box is invisible but still takes pointer input, so a swipe can also start in the
        // gaps between items.
        window.raycastTarget = true;
        // Parent of all the pages: moving this one node shifts them together.
        var mover = UiKit.Node("ShopMover", window.transform, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, PagesHeight)).transform;
        var swipe = window.gameObject.AddComponent<ShopSwipe>();
        swipe.Mover = mover;
        swipe.TotalPages = ShopCatalog.Pages.Length;
        var pages = new List<ShopPageView>();
        // One instance is shared by the pictures of every page.
        var files = new ShopPictureFiles();
        for (var p = 0; p < ShopCatalog.Pages.Length; p++)
        {
            pages.Add(BuildPage(mover, shop, ShopCatalog.Pages[p], p, files));
        }
        shop.Pages = pages.ToArray();
        var dots = new List<Image>();
        for (var p = 0; p < ShopCatalog.Pages.Length; p++)
        {
            // Centres the row of dots for any page count: four pages give x = -84, -28, 28 and 84.
            // Dots are in page order, so a dot and its page share an index.
            dots.Add(UiKit.Circle("Dot" + (p + 1).ToString(CultureInfo.InvariantCulture), column, At(PagesTop + PagesHeight + 30f, (p - ((ShopCatalog.Pages.Length - 1) * 0.5f)) * 56f), 30f, Color.white));
        }
        swipe.Dots = dots.ToArray();
        shop.Swipe = swipe;
    }

    static ShopPageView BuildPage(Transform mover, ShopScreen shop, ShopPage contents, int index, ShopPictureFiles files)
    {
        // Pages lie side by side, one PageWidth apart, with page 0 in the middle of the window.
        var page = UiKit.Node(contents.Name, mover, new Vector2(index * ShopSwipe.PageWidth, 0f), new Vector2(Canvas.ReferenceWidth, PagesHeight)).transform;
        var items = new List<ShopItemButton>();
        foreach (var (item, k) in contents.Items().Select((item, k) => (item, k)))
        {
            // Fills rows from the left, top row first: k = 5 gives column 2 and row 1, so x = 325
            // and y = 115. Nine items end at y = -210; a tenth would land at -535, over the unlock
            // button.
            var position = new Vector2(((k % 3) - 1) * CellStep, 440f - ((k / 3) * CellStep));
            items.Add(BuildItem(page, shop, contents.Category, item, position, files));
        }
        var number = (index + 1).ToString(CultureInfo.InvariantCulture);
        // Created with an empty handler because the real one passes the button itself, which
        // exists only after this call.
        var buy = UiKit.Button("RandBuyBtn" + number, page, new Vector2(0f, -470f), new Vector2(640f, 150f), UiColors.Green, ShopTexts.Unlock, () => { }, 50f);
        buy.onClick.AddListener(() => shop.OnRandomUnlockPressed(index, buy));
        // Looked up by name, here and for the caption: both must match the child names
        // UiKit.Button gives, or the next use fails on null.
        var face = buy.transform.Find("Face")!;
        face.Find("Caption")!.localPosition = new Vector3(-90f, 2f, 0f);
        var coin = IconGraphic.Add(face, IconKind.Coin, 60f, UiColors.Gold, "CoinIcon");
        coin.transform.localPosition = new Vector3(140f, 0f, 0f);
        // Zero only fills the label for now; the page view keeps it as PriceText so that the price
        // can be set later.
        var price = UiKit.Label("Price", face, ShopTexts.Price(0f), 52f, new Vector2(180f, 2f), Color.white, TextAlign.Left);
        // A reward page still gets its button and price label, so the page view has no empty
        // fields; the button is hidden and the note takes its place.
        if (contents.IsRewardPage)
        {
            buy.gameObject.SetActive(false);
            UiKit.Label("RewardPageNote", page, ShopTexts.WonInBoxes, 50f, new Vector2(0f, -470f), UiColors.TextDim, TextAlign.Center, 900f);
        }
        return new ShopPageView { Page = contents, BuyButton = buy, PriceText = price, Items = items.ToArray() };
    }

    static ShopItemButton BuildItem(Transform page, ShopScreen shop, ShopCategory category, State.ShopItem item, Vector2 position, ShopPictureFiles files)
    {
        var node = UiKit.Node("ShopItem" + item.KeyName, page, position, new Vector2(Cell, Cell));
        var frame = UiKit.Box("Frame", node.transform, Vector2.Zero, new Vector2(Cell, Cell), UiColors.Card, 36f);
        frame.raycastTarget = true;
        // Themes get a square of 260 by 260, other items an upright 240 by 270, both inside the
        // frame.
        var picture = UiKit.Node("Picture", node.transform, Vector2.Zero, category == ShopCategory.Theme ? new Vector2(Cell - 40f, Cell - 40f) : new Vector2(Cell - 60f, Cell - 30f));
        var drawn = picture.AddComponent<ShopPicture>();
        drawn.Category = category;
        drawn.Number = item.Number;
        drawn.Files = files;
        // A node of its own over the picture, so it can be switched without touching the picture.
        // It is left on here.
        var padlock = UiKit.Node("Padlock", node.transform, Vector2.Zero, new Vector2(Cell, Cell));
        Padlock(padlock.transform);
        var button = node.AddComponent<ShopItemButton>();
        button.Item = item;
        button.Category = category;
        button.Frame = frame;
        button.Picture = picture;
        button.Padlock = padlock;
        var tap = node.AddComponent<Button>();
        // The item's node draws nothing itself, so the button uses the frame as its graphic.
        tap.targetGraphic = frame;
        tap.pressScale = 0.96f;
        tap.onClick.AddListener(() => shop.OnItemTapped(button));
        return button;
    }

    /// <summary>A padlock: a ring over a body with a keyhole.</summary>
    static void Padlock(Transform at)
    {
        // A clear fill with a thick outline makes the ring. The body, added after it, overlaps its
        // lower half so that only an arch shows.
        var shackle = UiKit.Circle("Shackle", at, new Vector2(0f, 30f), 110f, Color.clear);
        shackle.outlineColor = UiColors.TextDim;
        shackle.outlineWidth = 16f;
        var body = UiKit.Box("Body", at, new Vector2(0f, -30f), new Vector2(140f, 110f), UiColors.TextDim, 20f);
        UiKit.Circle("Keyhole", body.transform, new Vector2(0f, 8f), 30f, UiColors.CardInset);
        UiKit.Box("Slot", body.transform, new Vector2(0f, -14f), new Vector2(12f, 36f), UiColors.CardInset);
    }

    static void BuildVideoButton(Transform column, ShopScreen shop, Transform coinsLayer)
    {
        var video = UiKit.Button("ShopVideoBtn", column, At(PagesTop + PagesHeight + 150f), new Vector2(720f, 150f), UiColors.Orange, ShopTexts.Video, shop.OnVideoBonusPressed, 54f);
        var face = video.transform.Find("Face")!;
        // Moves the caption left to make room for the coin and the amount on the right.
        face.Find("Caption")!.localPosition = new Vector3(-40f, 2f, 0f);
        IconGraphic.Add(face, IconKind.Video, 70f, Color.white, "VideoIcon").transform.localPosition = new Vector3(-280f, 0f, 0f);
        IconGraphic.Add(face, IconKind.Coin, 56f, UiColors.Gold, "CoinIcon").transform.localPosition = new Vector3(180f, 0f, 0f);
        UiKit.Label("Amount", face, ShopTexts.Plus(State.ShopExchange.VideoBonusCoins), 50f, new Vector2(220f, 2f), Color.white, TextAlign.Left);
        shop.VideoCollector = Collector(video.gameObject, coinsLayer);
    }

    static void BuildPremium(Transform column, ShopScreen shop, Transform coinsLayer)
    {
        // Comes to 1650. The column's 3200 less the view's 1600 leaves 1600 of scrolling, which
        // brings this heading to 50 below the view's top.
        const float Top = PagesTop + PagesHeight + 300f;
        var heading = UiKit.Label("ShopPremium", column, ShopTexts.Premium, 76f, At(Top), UiColors.Gold);
        shop.PremiumAnchor = UIRect.Of(heading.gameObject);
        UiKit.Label("CoinsForGems", column, ShopTexts.CoinsForGems, 46f, At(Top + 90f), UiColors.TextDim);
        var collectors = new List<CoinsCollector>();
        for (var i = 0; i < State.ShopExchange.CoinPackages.Length; i++)
        {
            var (gems, coins) = State.ShopExchange.CoinPackages[i];
            // A copy made inside the loop, because the handler below would otherwise see the final
            // value of i. Packages are numbered from 1.
            var package = i + 1;
            // Two cards to a row: i = 3 gives Top + 570 and x = 260. A fifth package would land at
            // Top + 870, on the powerups heading.
            var at = At(Top + 270f + ((i / 2) * 300f), ((i % 2) - 0.5f) * 520f);
            var card = Offer(column, "GemsToCoins" + package.ToString(CultureInfo.InvariantCulture), at, new Vector2(480f, 270f), UiColors.Blue, IconKind.Coin, UiColors.Gold, ShopTexts.Plus(coins), gems);
            card.onClick.AddListener(() => shop.OnGemsToCoinsPressed(package, card));
            collectors.Add(Collector(card.gameObject, coinsLayer));
        }
        // Kept in package order, so package n has its collector at index n - 1.
        shop.PackageCollectors = collectors.ToArray();
        var gemsOut = UiKit.Node("GemsSpentFlight", coinsLayer, Vector2.Zero, Vector2.Zero).AddComponent<GemsCollector>();
        gemsOut.Layer = coinsLayer;
        shop.GemsSpent = gemsOut;
        UiKit.Label("PowerupsForGems", column, ShopTexts.PowerupsForGems, 46f, At(Top + 880f), UiColors.TextDim);
        (IconKind Icon, LocalText Name)[] packs = { (IconKind.Undo, ShopTexts.Undos), (IconKind.ExtraTube, ShopTexts.ExtraTubes), (IconKind.Hint, ShopTexts.Hints) };
        // Icons and names here are matched to PowerupPacks by position, so both must keep the same
        // order, and PowerupPacks needs at least as many entries.
        for (var i = 0; i < packs.Length; i++)
        {
            var pack = i + 1;
            // Only the count is taken from the pack; the price is PowerupPackGems for each of
            // them.
            var (_, count) = State.ShopExchange.PowerupPacks[i];
            var card = Offer(column, "GemsToPowerup" + pack.ToString(CultureInfo.InvariantCulture), At(Top + 1080f, (i - 1) * 345f), new Vector2(320f, 300f), UiColors.Teal, packs[i].Icon, Color.white, ShopTexts.Plus(count), State.ShopExchange.PowerupPackGems);
            UiKit.Label("Name", card.transform.Find("Face")!, packs[i].Name, 34f, new Vector2(0f, -40f), UiColors.Text);
            card.onClick.AddListener(() => shop.OnGemsToPowerupsPressed(pack, card));
        }
    }

    /// <summary>A premium offer: what it gives (icon and amount) over its price in gems.</summary>
    static Button Offer(Transform parent, string name, Vector2 at, Vector2 size, Color color, IconKind icon, Color iconColor, LocalText amount, float gems)
    {
        // Made without a caption or an action: the caller adds the press handler, which needs the
        // returned button.
        var button = UiKit.Button(name, parent, at, size, color, LocalText.None, () => { });
        var face = button.transform.Find("Face")!;
        IconGraphic.Add(face, icon, 90f, iconColor, "Icon").transform.localPosition = new Vector3(-70f, size.Y * 0.22f, 0f);
        UiKit.Label("Amount", face, amount, 54f, new Vector2(-10f, size.Y * 0.22f), Color.white, TextAlign.Left);
        // The price strip's centre stays 50 above the card's bottom edge whatever the size: a
        // height of 270 gives y = -85.
        var price = UiKit.Box("Price", face, new Vector2(0f, (-size.Y * 0.5f) + 50f), new Vector2(size.X - 60f, 72f), UiColors.Darker(color, 0.45f), 36f);
        IconGraphic.Add(price.transform, IconKind.Gem, 52f, UiColors.Gem, "GemIcon").transform.localPosition = new Vector3(-50f, 0f, 0f);
        UiKit.Label("Gems", price.transform, ShopTexts.Price(gems), 44f, new Vector2(-14f, 2f), Color.white, TextAlign.Left);
        return button;
    }

    /// <summary>
    /// Puts the collector on the button's own object and returns it, so the caller can store it in
    /// the shop.
    /// </summary>
    static CoinsCollector Collector(GameObject origin, Transform coinsLayer)
    {
        var collector = origin.AddComponent<CoinsCollector>();
        collector.Layer = coinsLayer;
        return collector;
    }
}
