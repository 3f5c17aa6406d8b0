using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The level select's panels and the buttons it makes while they are open.</summary>
public sealed partial class UIManager
{
    public PanelGroup? modesPanel;
    public PanelGroup? lvlGroupPanel;
    public PanelGroup? slvlPanel;
    public PanelGroup? levelPanel;
    public Transform? slvlBtnParent;
    public Transform? lvlParentGrid;
    public ScrollView? lvlScrollRect;

    /// <summary>The sub-level buttons of the mode opened last.</summary>
    public readonly List<SubLvlBtn> slvlBtns = new();

    /// <summary>The level buttons of the range opened last.</summary>
    public readonly List<Button> lvlBtns = new();

    /// <summary>The three mode (or group) cards of each front panel, mode 1 first.</summary>
    public readonly LevelSelectCard[] modeCards = new LevelSelectCard[3];
    public readonly LevelSelectCard[] groupCards = new LevelSelectCard[3];

    /// <summary>Position in the level list the last opening scrolled to.</summary>
    public int lvlScrollIndex { get; private set; }

    /// <summary>Level select's panels, made on first use over the main screen.</summary>
    void EnsureLevelSelect()
    {
        if (lvlGroupPanel is not null || canvas is null)
        {
            return;
        }
        LevelSelectView.Build(canvas.transform, this);
    }

    /// <summary>Kills every running tween and destroys the level buttons with their click actions.</summary>
    void ClearLvlBtns()
    {
        Tweens.KillAll();
        foreach (var b in lvlBtns)
        {
            b.onClick.RemoveAllListeners();
            Destroy(b.gameObject);
        }
        lvlBtns.Clear();
    }

    void ClearSlvlBtns()
    {
        foreach (var b in slvlBtns)
        {
            b.slBtn?.onClick.RemoveAllListeners();
            Destroy(b.gameObject);
        }
        slvlBtns.Clear();
    }

    static void ShowPanel(PanelGroup? panel, bool shown)
    {
        if (panel is null)
        {
            return;
        }
        panel.gameObject.SetActive(shown);
        panel.alpha = shown ? 1f : 0f;
        panel.blocksRaycasts = shown;
    }
}
