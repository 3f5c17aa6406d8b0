using System.Collections;
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services;
using BrightVial.Game.Services.Haptics;

namespace BrightVial.Game.Screens.Collect;

/// <summary>
/// Pieces already placed on the screen (the coins heaped in the key chest) flying to their
/// counter, each at its own speed drawn from 1500 to 1800 and turning upright on the way. A piece
/// that lands hands over its whole share with a short haptic pulse, hides and goes back to where
/// it lay, so the next <see cref="DoStart"/> flies the same heap again; after the last the callback
/// gets true once. The amount is already in the wallet: the flight only shows it.
/// </summary>
public sealed class CurrencyCollector : GameBehaviour
{
    /// <summary>The placed pieces' defaults: no burst, each flying at 1500 to 1800.</summary>
    public CollectSettings Settings = CollectSettings.PlacedPieces;

    /// <summary>Where the pieces fly to.</summary>
    public UIRect? TargetPoint;

    /// <summary>The placed pieces.</summary>
    public readonly List<Transform> Items = new();

    readonly CollectFlight flight = new();
    Vector2[] startPositions = Array.Empty<Vector2>();
    float[] startRotations = Array.Empty<float>();
    Routine? running;
    Behaviour? host;

    public CollectFlight Flight => flight;

    public bool IsMoving => flight.Running;

    /// <summary>
    /// Flies every placed piece to <see cref="TargetPoint"/> on <paramref name="runner"/>'s routines:
    /// <paramref name="landed"/> gets each piece's share of <paramref name="amount"/>, <paramref name="done"/>
    /// true after the last (at once when there is nothing to fly).
    /// </summary>
    public void DoStart(int amount, Behaviour runner, Action<int> landed, Action<bool>? done)
    {
        Stop();
        Record();
        flight.Start(amount, Vector2.Zero, Settings, startPositions.AsSpan(0, Items.Count), startRotations.AsSpan(0, Items.Count));
        if (!flight.Running || !runner.isActiveAndEnabled)
        {
            flight.Stop();
            if (amount > 0)
            {
                landed(amount);
            }
            done?.Invoke(true);
            return;
        }
        for (var i = 0; i < flight.Count; i++)
        {
            Items[i].gameObject.SetActive(true);
        }
        host = runner;
        running = runner.StartCoroutine(Move(landed, done));
    }

    /// <summary>Stops the flight: nothing more lands, nothing reports, and every piece lies where it was placed.</summary>
    public void Stop()
    {
        if (running is not null && host is not null && !host.IsDestroyed)
        {
            host.StopCoroutine(running);
        }
        running = null;
        if (flight.Running)
        {
            flight.Stop();
            for (var i = 0; i < flight.Count; i++)
            {
                PutBack(i, true);
            }
        }
    }

    protected override void OnDestroy() => Stop();

    IEnumerator Move(Action<int> landed, Action<bool>? done)
    {
        while (flight.Running)
        {
            var to = TargetPoint is not null ? TargetPoint.transform.position : transform.position;
            flight.Step(Time.unscaledDeltaTime, new Vector2(to.X, to.Y), out _, out _);
            var positions = flight.Positions;
            var rotations = flight.Rotations;
            for (var i = 0; i < positions.Length; i++)
            {
                if (flight.IsShown(i))
                {
                    Items[i].position = new Vector3(positions[i], 0f);
                    Items[i].rotationZ = rotations[i];
                }
            }
            foreach (var piece in flight.Arrivals)
            {
                PutBack(piece, false);
                Context.Haptics.Pulse(HapticKind.Light);
                landed(flight.Share(piece));
            }
            if (flight.Running)
            {
                yield return null;
            }
        }
        running = null;
        done?.Invoke(true);
    }

    /// <summary>Each placed piece's position and rotation before it flies.</summary>
    void Record()
    {
        if (startPositions.Length < Items.Count)
        {
            startPositions = new Vector2[Items.Count];
            startRotations = new float[Items.Count];
        }
        for (var i = 0; i < Items.Count; i++)
        {
            var p = Items[i].position;
            startPositions[i] = new Vector2(p.X, p.Y);
            startRotations[i] = Items[i].rotationZ;
        }
    }

    /// <summary>Piece <paramref name="i"/> goes back to where it lay, shown or hidden.</summary>
    void PutBack(int i, bool shown)
    {
        var piece = Items[i];
        piece.position = new Vector3(startPositions[i], 0f);
        piece.rotationZ = startRotations[i];
        piece.gameObject.SetActive(shown);
    }
}
