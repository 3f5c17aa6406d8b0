/*
 * Covers the data side of cross-promotion without playing a level: how a click address is built,
 * and how the parallel lists of clips, names, links, store ids and titles are checked before use.
 * One index picks an entry from the lists, so they must be of equal length, and a controller given
 * uneven lists refuses them and plays nothing. The shipped lists are held to the same rule.
 */
using BrightVial.Engine;
using BrightVial.Game.Screens.CrossPromo;

namespace BrightVial.Game.Tests.CrossPromo;

public sealed class PromotionListsTests
{
    [Theory]
    [InlineData("Vara Deduv", "a", "ab", "adgroup=VaraDeduv&creative=a&idfa=&idfv=&gps_adid=ab&s2s=1")]
    [InlineData("Salt & Pepper", "clip 1/2", "x+y=z", "adgroup=Salt%26Pepper&creative=clip%201%2F2&idfa=&idfv=&gps_adid=x%2By%3Dz&s2s=1")]
    [InlineData("Tab\tand\u00a0space", "é", "", "adgroup=Tabandspace&creative=%C3%A9&idfa=&idfv=&gps_adid=&s2s=1")]
    public void Each_query_value_of_the_click_is_encoded_and_the_ad_group_has_no_blanks(string title, string creative, string adId, string tail)
    {
        // Blanks leave the title before it is encoded, so Salt & Pepper becomes Salt&Pepper and
        // then Salt%26Pepper. Tabs and no-break spaces count as blanks too. The creative keeps its
        // space, as %20, and the slash in the tracker is escaped so that it stays one path
        // segment.
        var url = CrossPromoClickUrl.Build("http://127.0.0.1:5080/bright-vial/s2s/", "t/1", title, creative, adId);

        Assert.Equal("http://127.0.0.1:5080/bright-vial/s2s/t%2F1?campaign=Bright%20Vial&" + tail, url);
        // Parsing the address again proves that no value spills into another parameter, for
        // instance through an unescaped ampersand.
        var query = System.Web.HttpUtility.ParseQueryString(new Uri(url).Query);
        Assert.Equal(CrossPromoClickUrl.AdGroup(title), query["adgroup"]);
        Assert.Equal(creative, query["creative"]);
        Assert.Equal(adId, query["gps_adid"] ?? "");
    }

    [Fact]
    public void A_controller_refuses_lists_of_different_lengths_and_then_plays_nothing()
    {
        using var run = new Services.ServiceFixture(s => s.CrosspromoEnabled = true);
        var panel = new GameObject("CrosspromoPanel");
        new GameObject("Root", panel.transform);
        var video = new GameObject("Video", panel.transform.Find("Root")!);
        video.AddComponent<PromotionPlayer>();
        var controller = panel.AddComponent<CrosspromoLocalController>();
        var clip = new PromotionClip("A", 3f, [Color.white]);
        // Two entries in each list except the store ids, which have one; the error must name that
        // list and its length.
        var uneven = new PromotionLists([clip, clip with { Name = "B" }], ["A", "B"], ["u1", "u2"], ["s1"], ["t1", "t2"]);

        Assert.False(controller.Use(uneven));
        Assert.Contains(Debug.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("store ids 1", StringComparison.Ordinal));
        controller.PlayVideo(() => { });
        Assert.Equal(1, Services.ServiceFixture.LogCount("Nothing to play"));
        // An index of -1 means that no clip has been chosen.
        Assert.Equal(-1, controller.Index);

        // Changes just the store ids, which shows that their length was the sole reason for the
        // refusal and that a refused controller can still take good lists.
        Assert.True(controller.Use(uneven with { PromotedStoreIds = ["s1", "s2"] }));
        Assert.Equal(2, controller.Lists.Clips.Count);
    }

    [Fact]
    public void The_shipped_promotions_load_as_lists_of_one_length()
    {
        var lists = PromotionLists.Load();

        Assert.Null(lists.LengthProblem());
        Assert.Equal(3, lists.Clips.Count);
        Assert.Contains("Vara Deduv", lists.Titles);
    }
}
