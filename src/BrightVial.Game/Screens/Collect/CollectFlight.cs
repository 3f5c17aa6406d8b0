using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Screens.Collect;

/// <summary>
/// The motion of a collect flight, without a screen: pieces burst out one by one to points on a
/// circle around the origin, then fly to the target; each that arrives hands over its share of
/// the total, whole units with the last piece taking what the equal shares leave over, so the
/// counter ends on the exact total. Every step moves a piece by the same rule: towards its goal
/// by the fraction of the way it covers at its speed in the frame, landing on the goal in the
/// frame it can reach it. The flight keeps its arrays between flights and allocates nothing per
/// step. Placed pieces also turn back upright on the way, by the same fraction.
/// </summary>
public sealed class CollectFlight
{
    /// <summary>A piece closer than this to the target at the start of a step has arrived.</summary>
    public const float ArriveDistance = 0.02f;

    Vector2[] positions = Array.Empty<Vector2>();
    Vector2[] burstPoints = Array.Empty<Vector2>();
    float[] speeds = Array.Empty<float>();
    float[] flySpeeds = Array.Empty<float>();
    int[] shares = Array.Empty<int>();
    bool[] shown = Array.Empty<bool>();
    float[] rotations = Array.Empty<float>();
    int[] arrivals = Array.Empty<int>();
    int arrivalCount;
    CollectSettings settings = CollectSettings.Coins;
    float untilNextSpawn;
    bool waitedFirstFrame;

    /// <summary>Pieces of this flight (no more than the total: none flies empty).</summary>
    public int Count { get; private set; }

    /// <summary>Pieces burst out so far.</summary>
    public int Spawned { get; private set; }

    /// <summary>Every piece is out and its last pause has passed: the pieces fly to the target.</summary>
    public bool BurstDone { get; private set; }

    public bool Running { get; private set; }

    /// <summary>Units handed over so far.</summary>
    public int Delivered { get; private set; }

    public int Total { get; private set; }

    public ReadOnlySpan<Vector2> Positions => positions.AsSpan(0, Count);

    /// <summary>Each piece's z rotation in degrees: placed pieces start at theirs and turn to none as they fly.</summary>
    public ReadOnlySpan<float> Rotations => rotations.AsSpan(0, Count);

    /// <summary>The pieces that arrived in the last step, in piece order.</summary>
    public ReadOnlySpan<int> Arrivals => arrivals.AsSpan(0, arrivalCount);

    public bool IsShown(int piece) => piece < Count && shown[piece];

    public int Share(int piece) => shares[piece];

    /// <summary>
    /// Starts a flight of <paramref name="total"/> units from <paramref name="origin"/> (placed
    /// pieces start from <paramref name="placed"/>, turned by <paramref name="placedRotations"/>
    /// degrees when given). A total of 0 or less has no pieces: the flight is over at once.
    /// </summary>
    public void Start(int total, Vector2 origin, CollectSettings how, ReadOnlySpan<Vector2> placed = default, ReadOnlySpan<float> placedRotations = default)
    {
        settings = how;
        Total = Math.Max(0, total);
        var wanted = how.Placed ? placed.Length : how.Pieces;
        Count = Math.Min(Math.Max(0, wanted), Total);
        Ensure(Count);
        FillShares(Total, shares.AsSpan(0, Count));
        Delivered = 0;
        Spawned = 0;
        waitedFirstFrame = false;
        untilNextSpawn = 0f;
        BurstDone = how.Placed;
        Running = Count > 0;
        for (var i = 0; i < Count; i++)
        {
            positions[i] = how.Placed ? placed[i] : origin;
            shown[i] = how.Placed;
            rotations[i] = how.Placed && i < placedRotations.Length ? placedRotations[i] : 0f;
            var theta = GameRandom.value * MathF.Tau;
            burstPoints[i] = origin + (new Vector2(MathF.Sin(theta), MathF.Cos(theta)) * how.CircleRadius);
            speeds[i] = GameRandom.Range(how.MinBurstSpeed, how.MaxBurstSpeed);
            flySpeeds[i] = how.Placed ? GameRandom.Range(how.MinFlySpeed, how.MaxFlySpeed) : how.MoveSpeed;
        }
        Spawned = how.Placed ? Count : 0;
    }

    /// <summary>Stops the flight: nothing more arrives.</summary>
    public void Stop()
    {
        Running = false;
        Array.Clear(shown);
    }

    /// <summary>
    /// One frame of <paramref name="dt"/> seconds towards <paramref name="target"/>. Returns the
    /// units that arrived in it; <paramref name="arrived"/> counts the pieces, and
    /// <paramref name="spawnedNow"/> the pieces that burst out.
    /// </summary>
    public int Step(float dt, Vector2 target, out int arrived, out int spawnedNow)
    {
        arrived = 0;
        spawnedNow = 0;
        arrivalCount = 0;
        if (!Running)
        {
            return 0;
        }
        if (!BurstDone)
        {
            spawnedNow = Burst(dt);
            for (var i = 0; i < Spawned; i++)
            {
                positions[i] = Toward(positions[i], burstPoints[i], speeds[i], dt);
            }
            return 0;
        }
        var units = 0;
        var left = 0;
        for (var i = 0; i < Count; i++)
        {
            if (!shown[i])
            {
                continue;
            }
            var distance = Vector2.Distance(positions[i], target);
            if (distance < ArriveDistance)
            {
                shown[i] = false;
                units += shares[i];
                arrivals[arrived++] = i;
                arrivalCount = arrived;
                continue;
            }
            var fraction = Fraction(distance, flySpeeds[i], dt);
            positions[i] = distance <= 0f ? target : positions[i] + ((target - positions[i]) * fraction);
            rotations[i] -= rotations[i] * fraction;
            left++;
        }
        Delivered += units;
        if (left == 0)
        {
            Running = false;
        }
        return units;
    }

    /// <summary>The movement rule: from <paramref name="p"/> towards <paramref name="goal"/> at <paramref name="speed"/> for <paramref name="dt"/>, never past it.</summary>
    public static Vector2 Toward(Vector2 p, Vector2 goal, float speed, float dt)
    {
        var d = Vector2.Distance(p, goal);
        return d <= 0f ? goal : p + ((goal - p) * Fraction(d, speed, dt));
    }

    /// <summary>The part of the way <paramref name="d"/> a piece at <paramref name="speed"/> covers in <paramref name="dt"/>: Δt / (d / s), clamped to 0..1.</summary>
    public static float Fraction(float d, float speed, float dt) =>
        d <= 0f ? 1f : speed <= 0f ? 0f : Math.Clamp(dt / (d / speed), 0f, 1f);

    /// <summary>Equal whole shares of <paramref name="total"/>, the last taking the remainder.</summary>
    public static void FillShares(int total, Span<int> into)
    {
        if (into.Length == 0)
        {
            return;
        }
        var each = total / into.Length;
        into.Fill(each);
        into[^1] = total - (each * (into.Length - 1));
    }

    /// <summary>Spawns the pieces whose pause has passed: one frame's wait first, then one piece and its pause at a time.</summary>
    int Burst(float dt)
    {
        if (!waitedFirstFrame)
        {
            waitedFirstFrame = true;
            return 0;
        }
        var now = 0;
        untilNextSpawn -= dt;
        while (untilNextSpawn <= 0f && Spawned < Count)
        {
            shown[Spawned] = true;
            Spawned++;
            now++;
            untilNextSpawn += GameRandom.Range(settings.MinSpawnGap, settings.MaxSpawnGap);
        }
        if (Spawned == Count && untilNextSpawn <= 0f)
        {
            BurstDone = true;
        }
        return now;
    }

    void Ensure(int n)
    {
        if (positions.Length >= n)
        {
            return;
        }
        positions = new Vector2[n];
        burstPoints = new Vector2[n];
        speeds = new float[n];
        flySpeeds = new float[n];
        shares = new int[n];
        shown = new bool[n];
        rotations = new float[n];
        arrivals = new int[n];
    }
}
