using System.Collections;
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// Coins that fly from this object to the coin counter and credit the total piece by piece:
/// each landing coin adds total / number of coins to "Currency_1". With the call-back flag the
/// screen manager's <see cref="UIManager.CoinSended"/> runs after the last one (at once for a
/// total of 0). A plain stand-in for the currencies' own collect flight.
/// </summary>
public sealed class CoinFlight : Behaviour
{
    public const string CoinKey = "Currency_1";

    /// <summary>Coins shown for any total above 0.</summary>
    public int coinCount = 10;

    /// <summary>Where the coins land: the coin counter's icon.</summary>
    public UIRect? target;

    /// <summary>The layer the flying coins are drawn on (above the panels).</summary>
    public Transform? layer;

    const float FlySeconds = 0.55f;
    const float Stagger = 0.07f;

    /// <summary>Starts the flight of <paramref name="total"/> coins; the routine runs on the screen manager.</summary>
    public void Show(float total, bool callBack)
    {
        var host = UIManager.inst;
        if (host is null || !host.isActiveAndEnabled)
        {
            Credit(total);
            if (callBack)
            {
                UIManager.inst?.CoinSended();
            }
            return;
        }
        host.StartCoroutine(Fly(total, callBack));
    }

    IEnumerator Fly(float total, bool callBack)
    {
        if (total > 0f && coinCount > 0)
        {
            var from = transform.position;
            var to = target is not null ? target.transform.position : from;
            var parent = layer ?? transform;
            var each = total / coinCount;
            var landed = 0;
            for (var i = 0; i < coinCount; i++)
            {
                var coin = IconGraphic.Add(parent, IconKind.Coin, 64f, UiColors.Gold, "FlyingCoin");
                var spread = new Vector3(GameRandom.Range(-90f, 90f), GameRandom.Range(-40f, 60f), 0f);
                coin.transform.position = from + spread;
                Tweens.Move(coin.transform, to, FlySeconds).SetEase(Ease.InQuad).SetDelay(i * Stagger).OnComplete(() =>
                {
                    Credit(each);
                    landed++;
                    MainManager.inst?.PlayOneShot("GemsCollect");
                    Destroy(coin.gameObject);
                });
            }
            var limit = Time.time + FlySeconds + (coinCount * Stagger) + 2f;
            while (landed < coinCount && Time.time < limit)
            {
                yield return null;
            }
        }
        if (callBack)
        {
            UIManager.inst?.CoinSended();
        }
    }

    static void Credit(float amount)
    {
        if (amount == 0f)
        {
            return;
        }
        PlayerPrefs.SetFloat(CoinKey, PlayerPrefs.GetFloat(CoinKey, 0f) + amount);
        UIManager.inst?.RefreshCurrencyTexts();
    }
}
