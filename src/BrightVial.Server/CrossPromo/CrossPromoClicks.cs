namespace BrightVial.Server.CrossPromo;

/// <summary>One tap on a promotion as the attribution route recorded it (no advertising id is kept).</summary>
public sealed record CrossPromoClick(string Tracker, string Campaign, string AdGroup, string Creative, bool HasAdvertisingId, DateTimeOffset At);

/// <summary>The clicks the attribution route has recorded, newest last, at most <see cref="CrossPromoSettings.MaxClicks"/>.</summary>
public sealed class CrossPromoClicks(CrossPromoSettings settings)
{
    private readonly Queue<CrossPromoClick> clicks = new();
    private readonly object gate = new();

    public void Add(CrossPromoClick click)
    {
        lock (gate)
        {
            clicks.Enqueue(click);
            while (clicks.Count > Math.Max(1, settings.MaxClicks)) clicks.Dequeue();
        }
    }

    public IReadOnlyList<CrossPromoClick> All
    {
        get
        {
            lock (gate) return clicks.ToArray();
        }
    }
}
