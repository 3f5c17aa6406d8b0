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
        startPos = transform.position;
        tubeData = Context.Game is { } game ? game.GetCurrTube(transform) : GetComponentInChildren<TubeData>(true);
        if (tubeData is null)
        {
            return;
        }
        tubeData.controller = this;
        tubeCollider = GetComponentInChildren<Collider2D>(true);
        sortingGroup = tubeCollider?.gameObject.GetComponentInChildren<SortingGroup>(true);
        tubeData.anim?.SetTrigger(TubeClips.Rest(filledColors));
        PaintFromBoard();
        SetTubeFoamColor();
        anim = GetComponent<Animator>();
        tubeData.anim?.SetFloat(TubeClips.SpeedParameter, Context.TubeStyle.SpeedMultiplier);
        tubeData.FaceFillPointsInward(startPos.X);
    }

    /// <summary>Shows the tick exactly when the tube is finished; the cork sound follows 0.3 s later either way.</summary>
    public void SetTubeOnMatch() => SetTubeOnMatch(Session?.IsFinished(Index) ?? false);

    public void SetTubeOnMatch(bool isMatch)
    {
        if (tubeData?.Tick is { } tick)
        {
            tick.SetActive(isMatch);
        }
        if (Context.Main is { } main)
        {
            main.Schedule(main.PlayCorkPop, 0.3f);
        }
    }

    /// <summary>Of the two fill points, the one nearer to the sender (x, y); fill point 0 on a tie.</summary>
    public Transform GetNearFillPoint(Transform sender)
    {
        var points = tubeData!.fillPoints;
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
        var view = tubeData!;
        if (transform.localScale.X > 0f)
        {
            return angle < 0f ? view.topPointRight : view.topPointLeft;
        }
        return angle > 0f ? view.topPointRight : view.topPointLeft;
    }

    /// <summary>The next pour stream into this tube (the first pour into a fresh tube takes stream 1).</summary>
    public Flow GetFlow()
    {
        var flows = tubeData!.flows;
        flowIndex++;
        if (flowIndex < flows.Length)
        {
            return flows[flowIndex];
        }
        flowIndex = 0;
        return flows[0];
    }

    /// <summary>World y of the liquid surface (the foam).</summary>
    public float LiquidSurfaceY()
    {
        tubeData!.SyncSurface();
        return tubeData.tubeFoam.transform.position.Y;
    }

    /// <summary>Keeps the bubbles on the liquid surface.</summary>
    public void SetBubbleOnTop()
    {
        var bubbles = tubeData!.particleParent.transform;
        partPos = bubbles.position;
        partPos.Y = LiquidSurfaceY() + 0.03f;
        bubbles.position = partPos;
    }
}
