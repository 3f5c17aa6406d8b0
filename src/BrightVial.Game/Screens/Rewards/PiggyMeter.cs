using BrightVial.Engine;
using BrightVial.Game.Screens.Widgets;

namespace BrightVial.Game.Screens.Rewards;

/// <summary>
/// The swinging multiplier meter of the piggy's video collect: a needle that sweeps to and fro
/// over five segments, ×2 ×3 ×5 ×3 ×2, one sweep every <see cref="SweepSeconds"/>. It reports the
/// segment's multiplier to the <see cref="ScaloMeter"/> whenever the needle enters a new one, and
/// the first at once when it starts, so the amount is set before the buttons take a press.
/// </summary>
public sealed class PiggyMeter : Run.GameBehaviour
{
    /// <summary>The segments' multipliers, left to right.</summary>
    public static readonly int[] Multipliers = { 2, 3, 5, 3, 2 };

    /// <summary>Seconds of one sweep from one end to the other.</summary>
    public const float SweepSeconds = 1.2f;

    /// <summary>Half the meter's width: the needle moves from −this to +this.</summary>
    public float HalfWidth = 300f;

    public Transform? Needle;
    public ScaloMeter? Receiver;

    float elapsed;
    int segment = -1;

    /// <summary>True while the needle swings.</summary>
    public bool Swinging { get; private set; }

    /// <summary>The segment the needle is in.</summary>
    public int Segment => Math.Max(0, segment);

    /// <summary>The needle starts again from the left end, reporting the first multiplier at once.</summary>
    public void StartSwing()
    {
        elapsed = 0f;
        segment = -1;
        Swinging = true;
        Report(0f);
    }

    /// <summary>The needle swings on from where it stopped.</summary>
    public void Restart() => Swinging = true;

    /// <summary>The needle stops: the amount shown no longer changes.</summary>
    public void Stop() => Swinging = false;

    protected override void Update()
    {
        if (!Swinging)
        {
            return;
        }
        elapsed += Time.unscaledDeltaTime;
        Report(PingPong(elapsed / SweepSeconds));
    }

    /// <summary>0 to 1 and back to 0 every 2 of <paramref name="t"/>.</summary>
    static float PingPong(float t)
    {
        var r = t % 2f;
        return r <= 1f ? r : 2f - r;
    }

    void Report(float at)
    {
        if (Needle is not null)
        {
            var p = Needle.localPosition;
            Needle.localPosition = new System.Numerics.Vector3((at * 2f - 1f) * HalfWidth, p.Y, p.Z);
        }
        var now = Math.Min(Multipliers.Length - 1, (int)(at * Multipliers.Length));
        if (now != segment)
        {
            segment = now;
            Receiver?.ScaleValue(Multipliers[now]);
        }
    }
}
