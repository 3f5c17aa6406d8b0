using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// The level being played: its tubes, how many must end sorted and how many are, the board
/// layout, and the tap input. One per level object, reached through <see cref="inst"/>.
/// </summary>
public sealed class LevelManager : Behaviour
{
    /// <summary>The level object stands this far below the layout positions.</summary>
    public const float BoardDrop = 1f;

    /// <summary>Length of the tap ray (a point test: its direction is zero).</summary>
    const float TapRayLength = 20f;

    public static LevelManager? inst;

    /// <summary>The level's tubes in the order of the level object's children.</summary>
    public static TubeController[] tubes = Array.Empty<TubeController>();

    /// <summary>The layout in use.</summary>
    public static LevelPoseFormat? currFormat;

    /// <summary>Tubes that must be finished to win.</summary>
    public int colorsToSort = 4;

    /// <summary>Finished tubes at the last count.</summary>
    public int colorsSorted;

    /// <summary>The level's move figure (the move budget and star limits come from it).</summary>
    public int minMoveToSort = 1;

    /// <summary>The level's time figure in seconds (Timed mode).</summary>
    public float minTimeToSort = 15f;

    public Camera? mainCamera;

    protected override void Awake()
    {
        inst = this;
        mainCamera = Camera.main;
    }

    protected override void Start() => UIManager.inst?.ActivateGameplayPanel(!GameManager.isWithoutUILvl);

    protected override void OnDestroy()
    {
        if (inst == this)
        {
            inst = null;
        }
    }

    /// <summary>A tap on a tube while play is on: a point ray at the touch, to the tube that owns the collider hit.</summary>
    protected override void Update()
    {
        if (!UIManager.inst || !UIManager.isGameplaying || !Input.GetMouseButtonDown(0))
        {
            return;
        }
        var screen = Input.mousePosition;
        if (EventSystem.IsPointerOverUI(screen))
        {
            return;
        }
        var cam = mainCamera ? mainCamera : Camera.main;
        if (cam is null)
        {
            return;
        }
        var world = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        var hit = Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero, TapRayLength);
        if (hit.collider is { } c && c.CompareTag("Tube"))
        {
            c.GetComponentInParent<TubeController>()?.ClickedOnTube();
        }
    }

    public int RemainColToSort() => colorsToSort - colorsSorted;

    /// <summary>Some tube is sending (a lifted tube counts).</summary>
    public bool IsSending() => tubes.Any(t => t && t.tubeStage == TubeStage.Sending);

    public bool IsReceiving() => tubes.Any(t => t && t.tubeStage == TubeStage.Receiving);

    /// <summary>Collects the tubes and stands them by the layout made for their number.</summary>
    public void LevelEnabled()
    {
        CollectTubes();
        currFormat = FormatFor(tubes.Length);
        for (var i = 0; i < tubes.Length; i++)
        {
            var p = currFormat?.PoseOf(i) ?? Vector2.Zero;
            tubes[i].startPos = new Vector3(p.X, p.Y, 0f);
            tubes[i].transform.localPosition = tubes[i].startPos;
        }
        ApplyCamera();
    }

    /// <summary>Adds one empty tube and lays the board out again for the new count, one unit below the layout.</summary>
    public TubeController AddExtraTube()
    {
        var added = GameManager.CreateTube(transform, "Tube_" + tubes.Length);
        CollectTubes();
        currFormat = FormatFor(tubes.Length);
        ApplyCamera();
        for (var i = 0; i < tubes.Length; i++)
        {
            var p = currFormat?.PoseOf(i) ?? Vector2.Zero;
            var tube = tubes[i];
            tube.startPos = new Vector3(p.X, p.Y - BoardDrop, 0f);
            Tweens.Kill(tube.transform);
            tube.transform.position = tube.startPos;
            tube.tubeData?.FaceFillPointsInward(tube.startPos.X);
        }
        return added;
    }

    /// <summary>Counts the finished tubes; enough of them win the level.</summary>
    public void ReCountSortedTubes()
    {
        colorsSorted = 0;
        if (tubes.Length == 0)
        {
            CollectTubes();
        }
        foreach (var t in tubes)
        {
            if (t && t.IsColorsMatched())
            {
                colorsSorted++;
            }
        }
        if (colorsSorted >= colorsToSort)
        {
            UIManager.inst?.GameWon(false);
        }
    }

    void CollectTubes() => tubes = gameObject.GetComponentsInChildren<TubeController>(true).ToArray();

    static LevelPoseFormat? FormatFor(int count)
    {
        var table = GameManager.inst?.levelFormat_B;
        var format = table?.ForTubeCount(count);
        if (format is null)
        {
            Debug.LogError($"No board layout for {count} tubes");
        }
        return format;
    }

    void ApplyCamera()
    {
        var cam = mainCamera ? mainCamera : Camera.main;
        if (cam is not null && currFormat is not null)
        {
            cam.orthographicSize = currFormat.camSize;
        }
    }
}
