using System.Collections;
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Services;
using BrightVial.Game.Services.Haptics;

namespace BrightVial.Game.Screens.Collect;

/// <summary>
/// Pieces (coins or gems) that burst out of this object and fly to their counter: a show of an
/// amount that is already in the wallet. Each piece that lands hands its whole share to the
/// counter (the last one carries what the equal shares leave over) with a short haptic pulse, so
/// the counter counts up as they arrive and ends on the exact total; the burst plays its start
/// sound, the last landing its end sound, and then the flight reports that it is over (at once
/// for a total of 0). The pieces are kept for the next flight.
/// </summary>
public abstract class PieceCollector : GameBehaviour
{
    /// <summary>How the pieces move; the collector's defaults unless the screen sets its own.</summary>
    public CollectSettings Settings;

    public IconKind PieceKind;
    public Color PieceColor;
    public float PieceSize = 64f;

    protected PieceCollector(CollectSettings settings, IconKind kind, Color color)
    {
        Settings = settings;
        PieceKind = kind;
        PieceColor = color;
    }

    /// <summary>The sound of the burst and of the last landing (null: none).</summary>
    protected virtual string? BurstSound => "GemsCollect";

    protected virtual string? LandSound => "GemsReceive";

    /// <summary>Where the pieces land: the counter's icon.</summary>
    public UIRect? Target;

    /// <summary>The layer the pieces are drawn on (above the panels).</summary>
    public Transform? Layer;

    readonly CollectFlight flight = new();
    readonly List<Transform> pieces = new();
    Routine? running;
    Behaviour? host;

    /// <summary>The motion in flight (for tests and the benchmark).</summary>
    public CollectFlight Flight => flight;

    public bool IsFlying => flight.Running;

    /// <summary>
    /// Flies <paramref name="total"/> on <paramref name="runner"/>'s routines (this object may be
    /// hidden on the way): <paramref name="landed"/> gets each piece's share as it lands,
    /// <paramref name="over"/> runs after the last.
    /// </summary>
    public void Show(int total, Behaviour runner, Action<int> landed, Action? over = null)
    {
        Stop();
        var origin = new Vector2(transform.position.X, transform.position.Y);
        flight.Start(total, origin, Settings);
        if (!flight.Running || !runner.isActiveAndEnabled)
        {
            flight.Stop();
            if (total > 0)
            {
                landed(total);
            }
            over?.Invoke();
            return;
        }
        host = runner;
        running = runner.StartCoroutine(Fly(landed, over));
    }

    /// <summary>Takes the pieces still in the air away; nothing more lands and nothing reports.</summary>
    public void Stop()
    {
        if (running is not null && host is not null && !host.IsDestroyed)
        {
            host.StopCoroutine(running);
        }
        running = null;
        flight.Stop();
        Hide(0);
    }

    protected override void OnDestroy() => Stop();

    IEnumerator Fly(Action<int> landed, Action? over)
    {
        Play(BurstSound);
        var parent = Layer ?? transform;
        while (pieces.Count < flight.Count)
        {
            pieces.Add(IconGraphic.Add(parent, PieceKind, PieceSize, PieceColor, "FlyingPiece").transform);
        }
        Hide(0);
        while (flight.Running)
        {
            var to = Target is not null ? Target.transform.position : transform.position;
            flight.Step(Time.unscaledDeltaTime, new Vector2(to.X, to.Y), out _, out _);
            Place();
            foreach (var piece in flight.Arrivals)
            {
                Context.Haptics.Pulse(HapticKind.Light);
                landed(flight.Share(piece));
            }
            if (flight.Running)
            {
                yield return null;
            }
        }
        running = null;
        Play(LandSound);
        over?.Invoke();
    }

    void Play(string? sound)
    {
        if (sound is not null)
        {
            Context.Main?.PlayOneShot(sound);
        }
    }

    /// <summary>Each piece's object follows the motion: shown while it is in the air.</summary>
    void Place()
    {
        var positions = flight.Positions;
        for (var i = 0; i < positions.Length; i++)
        {
            var piece = pieces[i];
            var visible = flight.IsShown(i);
            if (piece.gameObject.activeSelf != visible)
            {
                piece.gameObject.SetActive(visible);
            }
            if (visible)
            {
                piece.position = new Vector3(positions[i], 0f);
            }
        }
    }

    void Hide(int from)
    {
        for (var i = from; i < pieces.Count; i++)
        {
            if (pieces[i] && pieces[i].gameObject.activeSelf)
            {
                pieces[i].gameObject.SetActive(false);
            }
        }
    }
}
