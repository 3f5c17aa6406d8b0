/*
 * Drives the shop through its real buttons on the headless host and checks what is shown against
 * what is saved. OpenShop seeds balances and unlocked items before the game starts, goes to the
 * main screen and opens the shop; a test then presses, steps frames until an unlock or flight is
 * over, and asserts. Purchases are saved at the press while highlights and flying coins run on for
 * many frames, so several tests look at both moments. Each test disposes its game, which puts back
 * the static resources folder and prefs store.
 */
using BrightVial.Engine;
using BrightVial.Game.Core.View;
using BrightVial.Game.Levels;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.Screens.Shop;
using BrightVial.Game.State;
using BrightVial.Game.State.Keys;
using static BrightVial.Game.Tests.LevelSelect.LevelSelectGame;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>The shop on the headless host: its pages and prices, the random unlock, picking items, the premium section and the swipe.</summary>
public sealed class ShopTests
{
    /// <summary>
    /// Looked up through the current game context on each use, so it follows the game that the
    /// running test has made.
    /// </summary>
    static ShopScreen Shop => Manager.Screens.Shop;

    static ScreensGame OpenShop(float coins = 0f, float gems = 0f, params string[] unlocked)
    {
        var g = AtMainScreen(3, 10, () =>
        {
            // Written in the seed step, before the scene is built, because the game starts from
            // these saved values.
            PlayerPrefs.SetFloat("Currency_1", coins);
            PlayerPrefs.SetFloat("Currency_2", gems);
            foreach (var key in unlocked)
            {
                // The stored 0 marks an item as unlocked; it is the presence of the key that
                // counts, as with the progression tubes in ScreensGame.
                PlayerPrefs.SetInt(key, 0);
            }
        });
        g.Press("ShopBtn");
        g.Headless.RunUntil(() => Shop.Panel!.alpha == 1f, 300, "shop open");
        return g;
    }

    /// <summary>
    /// Takes a page number from 1 and returns only when the highlight sequence has ended, so the
    /// winner, price and button can be checked straight away. The page must be affordable, or
    /// nothing is unlocked.
    /// </summary>
    static void Unlock(ScreensGame g, int page)
    {
        g.Press("RandBuyBtn" + N(page));
        g.Headless.RunUntil(() => !Shop.IsUnlocking, 300, "unlock over");
    }

    static string Price(int page) => Shop.Pages[page - 1].PriceText.text;

    static bool Open(int page) => Shop.Pages[page - 1].BuyButton.interactable;

    [Fact]
    public void A_page_with_one_item_unlocked_starts_at_its_second_price_and_its_eighth_unlock_turns_the_button_off()
    {
        using var g = OpenShop(coins: 100_000f);
        var prices = ShopCatalog.Pages[0].BuyPrices;
        // The price index is the number of items already unlocked. One is open at the start, so
        // prices[1] is shown and prices[0] is never paid.
        Assert.Equal(Shown.Of(ShopTexts.Price(prices[1])), Price(1));

        for (var n = 1; n <= 8; n++)
        {
            Unlock(g, 1);
            // After the nth unlock n + 1 items are open. The seventh gives index 8, and the eighth
            // would give 9, so the index is held at 8 and the last price stays on the label.
            Assert.Equal(Shown.Of(ShopTexts.Price(prices[Math.Min(n + 1, 8)])), Price(1));
            Assert.Equal(n < 8, Open(1));
        }
        Assert.Equal(100_000f - prices.Skip(1).Sum(), Coins);
        Assert.All(Shop.Pages[0].Items, i => Assert.NotEqual(ShopItemLook.Locked, i.Look));
    }

    [Fact]
    public void Every_page_shows_its_own_price_and_the_cheapest_sets_the_shop_marker()
    {
        // Pricing every page up to the cheapest so far would show 500000 on all of them.
        using var g = OpenShop(coins: 249f);
        // A page's first price sits at the index equal to its count of items open from the start.
        // The reward page is left out because it sells no random unlock.
        var expected = ShopCatalog.Pages.Where(p => !p.IsRewardPage).Select(p => p.BuyPrices[p.UnlockedAtStart.Length]).ToArray();

        Assert.Equal(expected.Select(p => Shown.Of(ShopTexts.Price(p))), Enumerable.Range(1, 4).Select(Price));
        Assert.Equal(expected.Min(), Shop.MinBuyPrice);
        Assert.False(Manager.Screens.Main.ShopMarker!.activeSelf);
        // Raises the balance from 249 to exactly 250, the cheapest price, so the marker must come
        // on at equality and without reopening the shop.
        g.Context.Wallet.Credit(Currency.Coins, 1f);
        Assert.True(Manager.Screens.Main.ShopMarker!.activeSelf);
    }

    [Fact]
    public void Exactly_the_price_leaves_0_coins_and_the_marker_follows_the_next_cheapest_price()
    {
        using var g = OpenShop(coins: 250f);
        Assert.True(Manager.Screens.Main.ShopMarker!.activeSelf);

        Unlock(g, 3);

        Assert.Equal(0f, Coins);
        // The minimum stays at 250 since that price is still asked after this purchase, but with 0
        // coins left the marker goes off.
        Assert.Equal(250f, Shop.MinBuyPrice);
        Assert.Equal(Shown.Of(ShopTexts.Price(ShopCatalog.Pages[2].BuyPrices[3])), Price(3));
        Assert.False(Manager.Screens.Main.ShopMarker!.activeSelf);
    }

    [Fact]
    public void The_press_pays_at_once_so_two_pages_pressed_together_unlock_one_item_and_spend_once()
    {
        // 300 coins cover one price of 250 but not two. Were the first press to pay only when its
        // unlock ended, the second would still find 300 and go through.
        using var g = OpenShop(coins: 300f);
        var host = g.Headless.Host;
        // Both presses are queued for the same frame, so the second is handled before the first
        // unlock can move on.
        host.Queue(new ReplayAction(host.NextFrame, "press", new[] { "RandBuyBtn1" }));
        host.Queue(new ReplayAction(host.NextFrame, "press", new[] { "RandBuyBtn3" }));
        host.Frame();

        Assert.Equal(50f, Coins);
        Assert.True(Shop.IsUnlocking);
        Assert.All(Enumerable.Range(1, 4), p => Assert.False(Open(p)));
        g.Headless.RunUntil(() => !Shop.IsUnlocking, 300, "unlock over");
        var unlocked = Shop.Pages.Where(p => !p.Page.IsRewardPage).SelectMany(p => p.Items).Count(i => i.Look != ShopItemLook.Locked);
        // One item open at the start on page 1, two on page 3, and the single item just won.
        Assert.Equal(1 + 2 + 1, unlocked);
        Assert.Equal(50f, Coins);
    }

    [Fact]
    public void A_tube_won_in_the_gift_boxes_is_picked_on_its_own_page_which_offers_no_random_unlock()
    {
        using var g = OpenShop(coins: 100_000f, unlocked: "Tube30");
        var page = Shop.Pages.Single(p => p.Page.FirstItem == 28);

        Assert.False(page.BuyButton.gameObject.activeSelf);
        Assert.Equal(new[] { 30 }, page.Items.Where(i => i.Look != ShopItemLook.Locked).Select(i => i.Number));
        g.Press("ShopItemTube30");
        // Tube 31 is still locked, so pressing it must leave tube 30 picked.
        g.Press("ShopItemTube31");

        Assert.Equal(30, g.Context.Main!.PickedItemNum[0]);
        // The page begins at item 28, so index 2 is tube 30.
        Assert.Equal(ShopItemLook.Selected, page.Items[2].Look);
        Assert.Equal(100_000f, Coins);
    }

    [Fact]
    public void With_one_item_left_every_highlight_lands_on_it_and_it_is_picked()
    {
        // Gives tubes 2 to 8. With tube 1 open from the start, only tube 9 of the page is left to
        // draw.
        var others = Enumerable.Range(2, 7).Select(n => "Tube" + N(n)).ToArray();
        using var g = OpenShop(coins: 5000f, unlocked: others);
        var drawn = new List<int>();
        Shop.Highlighted += i => drawn.Add(i.Number);

        Unlock(g, 1);

        Assert.Equal(new[] { 9, 9, 9, 9, 9 }, drawn);
        Assert.Equal(ShopItemLook.Selected, Shop.Pages[0].Items[8].Look);
        Assert.Equal(9, g.Context.Main!.PickedItemNum[0]);
    }

    [Fact]
    public void The_highlight_draws_from_what_is_still_locked_and_ends_when_the_rest_is_unlocked_meanwhile()
    {
        // A draw from the list taken at the press would redraw for ever once all of it is unlocked.
        using var g = OpenShop(coins: 5000f);
        var drawn = new List<ShopItemButton>();
        Shop.Highlighted += drawn.Add;
        // Pressed directly rather than through Unlock, which would wait for the end and leave no
        // time to change the items midway.
        g.Press("RandBuyBtn2");
        foreach (var item in Shop.Pages[1].Items)
        {
            g.Context.Progress.Unlock(item.Item);
        }
        g.Headless.RunUntil(() => !Shop.IsUnlocking, 200, "unlock over");
        var winner = drawn[^1];

        Assert.Equal(5, drawn.Count);
        // The first highlight was drawn while the page still had locked items and may differ; the
        // later four must stay on one item, which becomes the winner.
        Assert.All(drawn.Skip(1), d => Assert.Same(winner, d));
        Assert.Equal(ShopItemLook.Selected, winner.Look);
    }

    [Fact]
    public void Picking_a_theme_keeps_the_picked_skin_selected_and_re_picking_the_skin_does_not_rebuild_the_board()
    {
        using var g = OpenShop(unlocked: new[] { "Tube3", "Theme5" });
        // Kept to compare by reference: the same collection means the board was not rebuilt, a
        // different one means it was.
        var tubes = g.Context.Tubes;

        g.Press("ShopItemTheme5");
        g.Press("ShopItemTube1");
        Assert.Same(tubes, g.Context.Tubes);
        Assert.Equal(ShopItemLook.Selected, Shop.Selected(ShopCategory.Tube)!.Look);
        Assert.Equal((1, 5), (Shop.Selected(ShopCategory.Tube)!.Number, Shop.Selected(ShopCategory.Theme)!.Number));

        g.Press("ShopItemTube3");
        Assert.NotSame(tubes, g.Context.Tubes);
        Assert.Equal(ShopItemLook.Unlocked, Shop.Pages[0].Items[0].Look);
        // Slot 0 holds the picked tube and slot 1 the picked theme.
        Assert.Equal(new[] { 3, 5 }, g.Context.Saved.Get(SaveKeys.PickedItemNum));
    }

    /// <summary>(theme) → (picture shown, its alpha).</summary>
    [Theory]
    [InlineData(1, false, 14f / 255f)]
    [InlineData(9, true, 14f / 255f)]
    [InlineData(10, true, 100f / 255f)]
    [InlineData(18, true, 100f / 255f)]
    public void A_picked_theme_goes_behind_the_board_with_its_picture_and_alpha(int theme, bool shown, float alpha)
    {
        using var g = OpenShop(unlocked: new[] { "Theme9", "Theme10", "Theme18" });
        var background = g.Game.GetComponent<BoardBackground>()!;
        // Picks another theme first, 9 when testing 1 and otherwise 1, so the next press is a real
        // change of background.
        g.Press("ShopItemTheme" + N(theme == 1 ? 9 : 1));

        g.Press("ShopItemTheme" + N(theme));

        Assert.Equal((theme, shown, alpha), (background.Theme.Number, background.PictureShown, background.PictureAlpha));
        Assert.DoesNotContain(Errors, e => e.Text.Contains("Theme", StringComparison.Ordinal));
    }

    [Fact]
    public void Forty_nine_gems_cannot_buy_the_50_gem_package_and_50_buy_1000_coins_saved_at_the_press()
    {
        using var g = OpenShop(coins: 0f, gems: 49f);
        Manager.Screens.Main.HoldBackCoins(0f);
        g.Press("GemsToCoins1");
        var note = Shop.NotEnough!;
        Assert.True(note.activeSelf);
        var button = Shop.PackageCollectors[0].GetComponent<Button>()!;
        Assert.Equal(button.transform.position.Y + 100f, note.transform.position.Y, 2);
        // The fallback of -1 tells a missing balance apart from a saved 0.
        Assert.Equal((49f, 0f), (PlayerPrefs.GetFloat("Currency_2", -1f), Coins));
        g.Headless.Step(160);
        Assert.False(note.activeSelf);

        g.Context.Wallet.Credit(Currency.Gems, 1f);
        g.Press("GemsToCoins1");

        Assert.Equal((0f, 1000f), (PlayerPrefs.GetFloat("Currency_2", -1f), Coins));
        // The 1000 coins are already saved, but the counter waits for the flying coins and reaches
        // 1000 only when they have landed.
        Assert.Equal("0", Manager.Screens.Main.CoinsText!.text);
        var collector = Shop.PackageCollectors[0];
        g.Headless.RunUntil(() => !collector.IsFlying, 3000, "coins landed");
        Assert.Equal("1000", Manager.Screens.Main.CoinsText!.text);
    }

    /// <summary>(offer pressed, gems held) → gems left: the gems spent fly from the gem counter to the offer, already off the counter.</summary>
    [Theory]
    [InlineData("GemsToCoins1", 70f, 20f)]
    [InlineData("GemsToPowerup2", 150f, 0f)]
    public void A_gem_purchase_shows_its_gems_flying_from_the_gem_counter_to_the_offer(string offer, float gems, float left)
    {
        using var g = OpenShop(gems: gems);
        var flight = Shop.GemsSpent!;
        var main = Manager.Screens.Main;
        var landed = new List<int>();

        g.Press(offer);

        Assert.Equal(main.GemsIcon!.transform.position, flight.transform.position);
        Assert.Equal(offer, flight.Target!.gameObject.name);
        Assert.True(flight.IsFlying);
        // Ten pieces fly whatever the price, while Delivered adds up the gems they stand for: 70 -
        // 20 = 50 in the first row and 150 in the second.
        Assert.Equal(10, flight.Flight.Count);
        Assert.Equal(N((int)left), main.GemsText!.text);
        g.Headless.RunUntil(() => !flight.IsFlying, 3000, "gems landed");
        Assert.Equal((int)(gems - left), flight.Flight.Delivered);
        Assert.Equal(left, PlayerPrefs.GetFloat("Currency_2", -1f));
    }

    [Fact]
    public void A_flight_stopped_midway_leaves_the_purchase_whole()
    {
        using var g = OpenShop(coins: 10f, gems: 100f);
        g.Press("GemsToCoins2");
        g.Headless.Step(200);
        var collector = Shop.PackageCollectors[1];
        // Makes sure the stop below really falls within the flight; otherwise the test would prove
        // nothing.
        Assert.True(collector.IsFlying);

        collector.Stop();

        Assert.Equal((0f, 2010f), (PlayerPrefs.GetFloat("Currency_2", -1f), Coins));
    }

    [Fact]
    public void The_video_bonus_pays_50_coins_once_for_a_video_watched_to_its_end()
    {
        using var g = AtMainScreenWithAds();
        new GameObject("Analytics").AddComponent<BrightVial.Game.Services.Analytics>();
        g.Press("ShopBtn");
        g.Headless.Step(30);
        g.Press("ShopVideoBtn");
        g.Headless.RunUntil(() => EventSystem.FindButton("AdClose") is not null, 2000, "the video");
        // A second press while the video is showing must not lead to a second payment.
        g.Press("ShopVideoBtn");
        // Outlasts the 0.5 s video set by ScreensGame. Even then nothing is paid until the ad is
        // closed.
        g.Headless.RunSeconds(0.6f);
        Assert.Equal(0f, Coins);
        g.Press("AdClose");
        g.Headless.RunUntil(() => Coins > 0f, 600, "video paid");
        Assert.Equal("0", Manager.Screens.Main.CoinsText!.text);
        g.Headless.RunUntil(() => !Shop.VideoCollector!.IsFlying, 3000, "coins landed");

        Assert.Equal(50f, Coins);
        Assert.Equal("50", Manager.Screens.Main.CoinsText!.text);
        Assert.Equal((1, 1), (Count("Analytics design event: Ads:Reward:Shop_Gems"), Count("Analytics app event: Ads (Reward = Shop_Gems)")));
    }

    [Fact]
    public void A_random_unlock_reports_the_won_item_to_both_analytics_sinks()
    {
        using var g = OpenShop(coins: 5000f);
        new GameObject("Analytics").AddComponent<BrightVial.Game.Services.Analytics>();
        var drawn = new List<ShopItemButton>();
        Shop.Highlighted += drawn.Add;

        Unlock(g, 3);

        // The last highlight is the item won, so its number is the one both reports must carry.
        var number = N(drawn[^1].Number);
        Assert.Equal(1, Count("Analytics design event: Theme:Simple:" + number));
        Assert.Equal(1, Count("Analytics app event: Theme (Simple = " + number + ")"));
        // Counts reports for any item number, so an extra one for a merely highlighted item would
        // be caught.
        Assert.Equal(1, Debug.Lines.Count(l => l.Text.StartsWith("Analytics app event: ", StringComparison.Ordinal) && l.Text.Contains("Simple", StringComparison.Ordinal)));
    }

    static ScreensGame AtMainScreenWithAds()
    {
        var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6) }, () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3), ads: true);
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.AlwaysFill;
        g.Press("HomeBtn");
        // Going home may bring an interstitial first, so the wait ends on either the main screen
        // or a close button.
        g.Headless.RunUntil(() => (Manager.Screens.Main.Panel!.alpha == 1f && !Manager.Screens.Fades.IsFading) || EventSystem.FindButton("AdClose") is not null, 2000, "main screen or an ad");
        if (EventSystem.FindButton("AdClose") is not null)
        {
            // Longer than the 0.2 s interstitial, so the ad has run its time before it is closed.
            g.Headless.RunSeconds(0.3f);
            g.Press("AdClose");
        }
        g.Headless.RunUntil(() => Manager.Screens.Main.Panel!.alpha == 1f && !Manager.Screens.Fades.IsFading, 2000, "main screen");
        return g;
    }

    /// <summary>(fraction of the screen swiped left, page before) → page after, on the six pages.</summary>
    [Theory]
    [InlineData(0.19f, 1, 1)]
    [InlineData(0.2f, 1, 2)]
    [InlineData(-0.19f, 2, 2)]
    [InlineData(-0.2f, 2, 1)]
    [InlineData(0.5f, 6, 6)]
    [InlineData(-0.5f, 1, 1)]
    public void A_swipe_of_a_fifth_of_the_screen_turns_the_page_and_a_shorter_one_springs_back(float fraction, int before, int after)
    {
        using var g = OpenShop();
        var swipe = Shop.Swipe!;
        // Starts from the row's page and lets the movement settle, so only the release decides the
        // result.
        swipe.GoTo(before);
        g.Headless.Step(100);

        swipe.Release(fraction);
        g.Headless.Step(100);

        Assert.Equal(after, swipe.CurrentPage);
        // The strip moves left by one page width per page: 0 on page 1, minus one width on page 2.
        // This also shows that a short swipe sprang fully back.
        Assert.Equal(-(after - 1) * ShopSwipe.PageWidth, swipe.Mover!.localPosition.X, 1);
    }

    [Fact]
    public void The_premium_button_scrolls_the_heading_to_the_top_of_the_column_with_every_offer_in_view()
    {
        using var g = OpenShop();
        var view = Shop.Scroll!;
        // The position is the middle of the column and Y grows upwards, so half the height is
        // added for the top edge and taken off for the bottom.
        var viewTop = view.transform.position.Y + (view.viewport.size.Y * 0.5f);
        var viewBottom = view.transform.position.Y - (view.viewport.size.Y * 0.5f);

        g.Press("ShopPremiumBtn");
        g.Headless.RunSeconds(0.8f);

        var heading = Shop.PremiumAnchor!.transform.position.Y;
        Assert.InRange(viewTop - heading, ShopScreen.SnapGap - 1f, ShopScreen.SnapGap + 1f);
        foreach (var offer in new[] { "GemsToCoins4", "GemsToPowerup1", "GemsToPowerup3" })
        {
            var card = UIRect.Of(EventSystem.FindButton(offer)!.gameObject);
            // Compares the card's lower edge, not its middle, so a card cut off at the bottom
            // fails.
            Assert.True(card.transform.position.Y - (card.size.Y * 0.5f) > viewBottom, $"{offer} reaches below the shop's column");
        }
    }

    [Fact]
    public void Back_closes_the_shop_onto_the_main_screen()
    {
        using var g = OpenShop();
        g.Headless.Key(KeyCode.RightArrow);
        // Being on page 2 matters for the next step: Back must close the shop from there, not turn
        // back to page 1.
        Assert.Equal(2, Shop.Swipe!.CurrentPage);
        g.Headless.Key(KeyCode.Escape);
        g.Headless.Step(60);
        Assert.False(Shop.IsShown);
        Assert.Same(Manager.Screens.Main, Manager.Screens.Stack.Top);
    }
}
