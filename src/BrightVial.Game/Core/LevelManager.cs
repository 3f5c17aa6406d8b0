using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core.Rules;
using BrightVial.Game.Levels;
using BrightVial.Game.Run;

namespace BrightVial.Game.Core;

/// <summary>
/// The level object: its tubes and their board, the level's figures, the play session, the
/// board layout and the tap input. One per level object; the newest is the run's
/// <see cref="GameContext.Level"/>.
/// </summary>
public sealed partial class LevelManager : GameBehaviour
{
    /// <summary>The level object stands this far below the layout positions.</summary>
    public const float BoardDrop = 1f;

    /// <summary>Length of the tap ray (a point test: its direction is zero).</summary>
    const float TapRayLength = 20f;

    /// <summary>The layout in use.</summary>
    public LevelPoseFormat? CurrFormat;

    /// <summary>Tubes that must be finished to win.</summary>
    public int ColorsToSort = 4;

    /// <summary>Finished tubes at the last count.</summary>
    public int ColorsSorted => Session?.SortedTubes ?? 0;

    /// <summary>The level's move figure (the move budget and star limits come from it).</summary>
    public int MinMoveToSort = 1;

    /// <summary>The level's time figure in seconds (Timed mode).</summary>
    public float MinTimeToSort = 15f;

    public Camera? MainCamera;

    /// <summary>The contents of the level's tubes, in board order; made when the tubes are laid out.</summary>
    public Board? Board => Session?.Board;

    /// <summary>The level in play; made with the board when the tubes are laid out, started by <see cref="StartPlay"/>.</summary>
    public PlaySession? Session { get; private set; }

    /// <summary>The level's tubes in the order of the level object's children (the run's tubes while this is its level).</summary>
    TubeController[] boardTubes = Array.Empty<TubeController>();

    protected override void Awake()
    {
        Context.Level = this;
        MainCamera = Camera.main;
    }

    protected override void Start() => Context.PlayScreens?.ActivateGameplayPanel(!Context.Choice.IsWithoutUiLevel);

    protected override void OnDestroy()
    {
        if (Context.Level == this)
        {
            Context.Level = null;
        }
    }

    /// <summary>A tap on a tube while the session plays.</summary>
    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            TapAt(Input.mousePosition);
        }
    }

    /// <summary>
    /// A tap at a view point while the session plays: a point ray at the touch, to the tube that
    /// owns the collider hit (the pointer and the keys both come here). False when no tube took it.
    /// </summary>
    public bool TapAt(Vector2 screen)
    {
        if (Session is not { IsPlaying: true } || EventSystem.IsPointerOverUI(screen))
        {
            return false;
        }
        var cam = MainCamera ? MainCamera : Camera.main;
        if (cam is null)
        {
            return false;
        }
        var world = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        var hit = Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero, TapRayLength);
        if (hit.collider is { } c && c.CompareTag("Tube") && c.GetComponentInParent<TubeController>() is { } tube)
        {
            tube.ClickedOnTube();
            return true;
        }
        return false;
    }

    /// <summary>Tubes still to finish at the last count.</summary>
    public int RemainColToSort() => Session?.RemainingToSort ?? ColorsToSort;

    /// <summary>
    /// Collects the tubes, makes their board and the level's session from their contents, and
    /// stands them by the layout made for their number.
    /// </summary>
    public void LevelEnabled()
    {
        CollectTubes();
        var board = Board.Of(boardTubes.Select(t => t.LevelContents()).ToArray());
        Session = new PlaySession(board, Context.Choice.Mode, ColorsToSort, Context.Choice.IsTutorialLevel);
        BindTubes();
        CurrFormat = FormatFor(boardTubes.Length);
        for (var i = 0; i < boardTubes.Length; i++)
        {
            var p = CurrFormat?.PoseOf(i) ?? Vector2.Zero;
            boardTubes[i].StartPos = new Vector3(p.X, p.Y, 0f);
            boardTubes[i].transform.localPosition = boardTubes[i].StartPos;
        }
        ApplyCamera();
    }

    /// <summary>Play starts on this level: the session takes the move budget and star limits from the level's figures.</summary>
    public void StartPlay()
    {
        if (Session is not { } session)
        {
            return;
        }
        session.Start(MinMoveToSort, MinTimeToSort);
        Context.RaisePlayStarted(session);
    }

    /// <summary>Adds one empty tube and lays the board out again for the new count, one unit below the layout.</summary>
    public TubeController AddExtraTube()
    {
        Session?.AddTube();
        var added = GameManager.CreateTube(transform, "Tube_" + boardTubes.Length);
        CollectTubes();
        BindTubes();
        CurrFormat = FormatFor(boardTubes.Length);
        ApplyCamera();
        for (var i = 0; i < boardTubes.Length; i++)
        {
            var p = CurrFormat?.PoseOf(i) ?? Vector2.Zero;
            var tube = boardTubes[i];
            tube.StartPos = new Vector3(p.X, p.Y - BoardDrop, 0f);
            Tweens.Kill(tube.transform);
            tube.transform.position = tube.StartPos;
            tube.TubeData?.FaceFillPointsInward(tube.StartPos.X);
        }
        return added;
    }

    /// <summary>Counts the finished tubes; enough of them win the level.</summary>
    public void ReCountSortedTubes() => Session?.RecountSorted();

    void CollectTubes()
    {
        boardTubes = gameObject.GetComponentsInChildren<TubeController>(true).ToArray();
        Context.Tubes = boardTubes;
    }

    void BindTubes()
    {
        for (var i = 0; i < boardTubes.Length; i++)
        {
            boardTubes[i].Bind(this, i);
        }
    }

    LevelPoseFormat? FormatFor(int count)
    {
        var table = Context.Game?.LevelFormatB;
        var format = table?.ForTubeCount(count);
        if (format is null)
        {
            Debug.LogError($"No board layout for {count} tubes");
        }
        return format;
    }

    void ApplyCamera()
    {
        var cam = MainCamera ? MainCamera : Camera.main;
        if (cam is not null && CurrFormat is not null)
        {
            cam.orthographicSize = CurrFormat.CamSize;
        }
    }
}
