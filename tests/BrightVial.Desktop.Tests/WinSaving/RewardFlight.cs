using System.Globalization;

namespace BrightVial.Desktop.Tests.WinSaving;

/// <summary>
/// A moment of a rehearsed run: the first frame at which a press of a button clicked it, or the
/// frame that wrote a line of the game's output, moved by some frames.
/// </summary>
internal sealed record Moment(string? Button, string? Line, int Offset)
{
    public static Moment Click(string button, int offset = 0) => new(button, null, offset);

    public static Moment Logged(string line, int offset = 0) => new(null, line, offset);

    public override string ToString() =>
        (Button is not null ? "click of " + Button : "\"" + Line + "\"") + (Offset != 0 ? Offset.ToString("+0;-0", CultureInfo.InvariantCulture) : "");
}

/// <summary>
/// A reward that flies to its counter, and the player who reaches it: the frontier level they
/// win (with the chest keys they hold), the buttons they press as soon as each is up, whether
/// the rewarded video ends at once, the frames from <see cref="From"/> to <see cref="To"/> to
/// kill the game in, and the moments inside them that save something. The shop's players press
/// Home while the winning pour still runs, so their level stays unwon, and buy from the main
/// screen's shop with the gems they hold.
/// </summary>
internal sealed record RewardFlight(string Name, int Level, int KeysHeld, string[] Buttons, bool VideoEndsAtOnce, Moment From, Moment To, Moment[] Saves, float GemsHeld = 0f)
{
    const string Next = "NextBtn";
    const string AdClose = "AdClose";

    /// <summary>Frames from the pick to a little after the key has landed in the bar's keys row (75 frames on the fixed clock).</summary>
    const int KeyLands = 90;

    static string LevelStart(int level) => "Progression:Start:Classic:" + level.ToString(CultureInfo.InvariantCulture);

    const string CoinsLanded = "Shop: coins landed";

    /// <summary>Every reward of the game that is shown flying: the won panel's coins on each of its buttons, the chest keys and a gift box's coins, and the shop's coins bought with gems or given for a video.</summary>
    public static readonly RewardFlight[] All =
    {
        new("coins of a win, Next", 4, 0, new[] { AdClose, Next }, false,
            Moment.Click(Next), Moment.Logged(LevelStart(5)), Array.Empty<Moment>()),
        new("coins of a mode's first level, Claim", 1, 0, new[] { AdClose, "ClaimBtn" }, false,
            Moment.Click("ClaimBtn"), Moment.Logged(LevelStart(2)), Array.Empty<Moment>()),
        new("multiplied coins after the video", 4, 0, new[] { AdClose, "ClaimXBtn" }, true,
            Moment.Click("ClaimXBtn"), Moment.Logged(LevelStart(5)), new[] { Moment.Logged("Ads:Reward:Gameplay_3xReward") }),
        new("chest key picked on the board", 9, 2, new[] { AdClose, Next }, false,
            Moment.Logged("Key picked", -5), Moment.Logged("Key picked", KeyLands), new[] { Moment.Logged("Key picked") }),
        new("coins of a win, then a gift box of the chest", 9, 2, new[] { AdClose, Next, "GiftBox1" }, false,
            Moment.Click(Next), Moment.Click("GiftBox1", 30), new[] { Moment.Click("GiftBox1") }),
        new("coins bought with gems in the shop", 4, 0, new[] { AdClose, "HomeBtn", "ShopBtn", "GemsToCoins1" }, false,
            Moment.Click("GemsToCoins1"), Moment.Logged(CoinsLanded), new[] { Moment.Click("GemsToCoins1") }, GemsHeld: 50f),
        new("the shop's coins for a video", 4, 0, new[] { AdClose, "HomeBtn", "ShopBtn", "ShopVideoBtn" }, true,
            Moment.Click("ShopVideoBtn"), Moment.Logged(CoinsLanded), new[] { Moment.Logged("Ads:Reward:Shop_Gems") }),
    };

    public static RewardFlight Named(string name) => All.Single(r => r.Name == name);

    public override string ToString() => Name;
}
