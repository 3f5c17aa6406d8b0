using System.Collections;
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.LevelEnd;

/// <summary>
/// Coins that fly from this object to the coin counter: a show of coins that are already in the
/// wallet. Each coin that lands hands its share of the total to the counter, a whole number of
/// coins (the last one carries what the equal shares leave over), so the counter counts up as
/// they arrive and ends on the exact total; after the last one (at once for a total of 0) the
/// flight reports that it is over. A plain stand-in for the currencies' own collect flight.
/// </summary>
public sealed class CoinFlight : GameBehaviour
{
    /// <summary>Coins shown for any total above 0 (fewer for a smaller total: every coin carries at least one).</summary>
    public int CoinCount = 10;

    /// <summary>Where the coins land: the coin counter's icon.</summary>
    public UIRect? Target;

    /// <summary>The layer the flying coins are drawn on (above the panels).</summary>
    public Transform? Layer;

    const float FlySeconds = 0.55f;
    const float Stagger = 0.07f;

    readonly List<GameObject> flying = new();

    /// <summary>
    /// Flies <paramref name="total"/> coins on <paramref name="host"/>'s routines (this object's
    /// button may be hidden on the way): <paramref name="landed"/> gets each coin's share as it
    /// lands, <paramref name="over"/> runs after the last.
    /// </summary>
    public void Show(int total, Behaviour host, Action<int> landed, Action over)
    {
        if (!host.isActiveAndEnabled)
        {
            landed(total);
            over();
            return;
        }
        host.StartCoroutine(Fly(total, landed, over));
    }

    /// <summary>Takes the coins still in the air away; nothing more lands and nothing reports.</summary>
    public void Stop()
    {
        Tweens.Kill(this);
        foreach (var coin in flying)
        {
            Destroy(coin);
        }
        flying.Clear();
    }

    /// <summary>
    /// The whole coins each of <paramref name="count"/> flying coins carries of
    /// <paramref name="total"/>: equal shares, the last taking the remainder; no more coins than
    /// the total, so none flies empty.
    /// </summary>
    public static int[] Shares(int total, int count)
    {
        var n = Math.Min(Math.Max(0, count), Math.Max(0, total));
        var shares = new int[n];
        if (n == 0)
        {
            return shares;
        }
        Array.Fill(shares, total / n);
        shares[^1] = total - ((total / n) * (n - 1));
        return shares;
    }

    IEnumerator Fly(int total, Action<int> landed, Action over)
    {
        var shares = Shares(total, CoinCount);
        if (shares.Length > 0)
        {
            var from = transform.position;
            var to = Target is not null ? Target.transform.position : from;
            var parent = Layer ?? transform;
            var arrived = 0;
            var left = total;
            for (var i = 0; i < shares.Length; i++)
            {
                var share = shares[i];
                var coin = IconGraphic.Add(parent, IconKind.Coin, 64f, UiColors.Gold, "FlyingCoin").gameObject;
                flying.Add(coin);
                var spread = new Vector3(GameRandom.Range(-90f, 90f), GameRandom.Range(-40f, 60f), 0f);
                coin.transform.position = from + spread;
                Tweens.Move(coin.transform, to, FlySeconds).SetEase(Ease.InQuad).SetDelay(i * Stagger).SetId(this).OnComplete(() =>
                {
                    arrived++;
                    left -= share;
                    flying.Remove(coin);
                    Destroy(coin);
                    landed(share);
                    Context.Main?.PlayOneShot("GemsCollect");
                });
            }
            var limit = Time.time + FlySeconds + (shares.Length * Stagger) + 2f;
            while (arrived < shares.Length && Time.time < limit)
            {
                yield return null;
            }
            if (arrived < shares.Length)
            {
                // Coins held up on the way still count on the counter.
                landed(left);
                Stop();
            }
        }
        over();
    }
}
