using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.View;

namespace BrightVial.Game.Core;

/// <summary>Setting up the tube's view and the geometry the pour uses.</summary>
public sealed partial class TubeController
{
    protected override void Start() => LoadTubeData();

    /// <summary>Makes the view, paints the portions from the level contents and starts its rest pose.</summary>
    public void LoadTubeData()
    {
        StartPos = transform.position;
        TubeData = Context.Game is { } game ? game.GetCurrTube(transform) : GetComponentInChildren<TubeData>(true);
        if (TubeData is null)
        {
            return;
        }
        TubeData.Controller = this;
        TubeCollider = GetComponentInChildren<Collider2D>(true);
        SortingGroup = TubeCollider?.gameObject.GetComponentInChildren<SortingGroup>(true);
        TubeData.Anim?.SetTrigger(TubeClips.Rest(FilledColors));
        PaintFromBoard();
        SetTubeFoamColor();
        Anim = GetComponent<Animator>();
        Anim?.BindAll();
        TubeData.Anim?.SetFloat(TubeClips.SpeedParameter, Context.TubeStyle.SpeedMultiplier);
        TubeData.FaceFillPointsInward(StartPos.X);
    }

    /// <summary>Shows the tick exactly when the tube is finished; the cork sound follows 0.3 s later either way.</summary>
    public void SetTubeOnMatch() => SetTubeOnMatch(Session?.IsFinished(Index) ?? false);

    public void SetTubeOnMatch(bool isMatch)
    {
        if (TubeData?.Tick is { } tick)
        {
            tick.SetActive(isMatch);
        }
        if (Context.Main is { } main)
        {
            main.PlayCorkPopSoon();
        }
    }

    /// <summary>Of the two fill points, the one nearer to the sender (x, y); fill point 0 on a tie.</summary>
    public Transform GetNearFillPoint(Transform sender)
    {
        var points = TubeData!.FillPoints;
        var s = new Vector2(sender.position.X, sender.position.Y);
        var d0 = Vector2.Distance(s, Flat(points[0].position));
        var d1 = Vector2.Distance(s, Flat(points[1].position));
        return d1 < d0 ? points[1] : points[0];
    }

    public Transform GetCurrFillPoint(Transform sender) => GetNearFillPoint(sender);

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The lip the stream leaves from at this tilt (degrees in −180..180).</summary>
    public Transform GetCurrTopPoint(float angle)
    {
        var view = TubeData!;
        if (transform.localScale.X > 0f)
        {
            return angle < 0f ? view.TopPointRight : view.TopPointLeft;
        }
        return angle > 0f ? view.TopPointRight : view.TopPointLeft;
    }

    /// <summary>The next pour stream into this tube (the first pour into a fresh tube takes stream 1).</summary>
    public Flow GetFlow()
    {
        var flows = TubeData!.Flows;
        FlowIndex++;
        if (FlowIndex < flows.Length)
        {
            return flows[FlowIndex];
        }
        FlowIndex = 0;
        return flows[0];
    }

    /// <summary>World y of the liquid surface (the foam).</summary>
    public float LiquidSurfaceY()
    {
        TubeData!.SyncSurface();
        return TubeData.TubeFoam.transform.position.Y;
    }

    /// <summary>Keeps the bubbles on the liquid surface.</summary>
    public void SetBubbleOnTop()
    {
        var bubbles = TubeData!.ParticleParent.transform;
        PartPos = bubbles.position;
        PartPos.Y = LiquidSurfaceY() + 0.03f;
        bubbles.position = PartPos;
    }
}
