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
    public PanelGroup Panel = null!;
    public Text LvlNumText = null!;
    public GameObject StarGroup = null!;
    public GameObject BottomBtnsGroup = null!;
    public Image? StarFillbar;
    public StarGraphic? ThreeStar;
    public StarGraphic? TwoStar;
    public StarGraphic? OneStar;
    public Text MovesText = null!;
    public Animator? MovesTextAnim;
    public Animator? KeysAnim;
    public List<IconGraphic> Keys = new();
    public Button HomeBtn = null!;
    public Button PauseBtn = null!;
    public Button SkipBtn = null!;
    public GameObject? SkipVideoIcon;
    public Text? SkipCountText;
    public Button UndoBtn = null!;
    public GameObject? UndoVideoIcon;
    public Text? UndoCountText;
    public Button XtratubeBtn = null!;
    public GameObject? XtratubeVideoIcon;
    public Text? XtratubeCountText;
    public Button HintBtn = null!;
    public GameObject? HintVideoIcon;
    public Text? HintCountText;
    public Button RetryBtn = null!;

    /// <summary>Classic's warning beside the level number, the moves left once few remain (<see cref="MovesLeftWarning"/>); the Hard bar has none.</summary>
    public GameObject? MovesLeft;
    public Text? MovesLeftText;
    public Animator? MovesLeftAnim;

    /// <summary>"No more moves" over the powerup row while the board is stuck.</summary>
    public Text NoMoreMovesText = null!;

    /// <summary>The stars from the first lost to the last: the third, the second, the first.</summary>
    public IEnumerable<StarGraphic> Stars
    {
        get
        {
            foreach (var s in new[] { ThreeStar, TwoStar, OneStar })
            {
                if (s is not null)
                {
                    yield return s;
                }
            }
        }
    }
}
