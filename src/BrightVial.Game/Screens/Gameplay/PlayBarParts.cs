using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Gameplay;

/// <summary>
/// The parts of one in-game bar: the level number, the moves text and the three-star bar, the
/// keys row, the powerup buttons with their counters and ad icons, and the home and pause
/// buttons. The play bar holds two: the Classic and Timed bar and the Hard bar.
/// </summary>
public sealed class PlayBarParts
{
    public PanelGroup panel = null!;
    public Text lvlNumText = null!;
    public GameObject starGroup = null!;
    public GameObject bottomBtnsGroup = null!;
    public Image? starFillbar;
    public StarGraphic? threeStar;
    public StarGraphic? twoStar;
    public StarGraphic? oneStar;
    public Text movesText = null!;
    public Animator? movesTextAnim;
    public Animator? keysAnim;
    public List<IconGraphic> keys = new();
    public Button homeBtn = null!;
    public Button pauseBtn = null!;
    public Button skipBtn = null!;
    public GameObject? skipVideoIcon;
    public Text? skipCountText;
    public Button undoBtn = null!;
    public GameObject? undoVideoIcon;
    public Text? undoCountText;
    public Button xtratubeBtn = null!;
    public GameObject? xtratubeVideoIcon;
    public Text? xtratubeCountText;
    public Button hintBtn = null!;
    public GameObject? hintVideoIcon;
    public Text? hintCountText;
    public Button retryBtn = null!;

    /// <summary>"No more moves" over the powerup row while the board is stuck.</summary>
    public Text noMoreMovesText = null!;

    /// <summary>The stars from the first lost to the last: the third, the second, the first.</summary>
    public IEnumerable<StarGraphic> Stars
    {
        get
        {
            foreach (var s in new[] { threeStar, twoStar, oneStar })
            {
                if (s is not null)
                {
                    yield return s;
                }
            }
        }
    }
}
