using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Menus.Wheel;

/// <summary>
/// The win burst: coins spring out of the wheel and fly in arcs into the coin counter, which
/// swells as they land; a "+N" popup shows beside the counter. Drawn in real time, so it plays
/// the same whatever the time scale.
/// </summary>
public sealed class CoinBurst : Behaviour
{
    public const float FlightSeconds = 0.9f;
    public const float Stagger = 0.05f;

    public readonly List<RectTransform> coins = new();
    public Vector2 start, end;
    public RectTransform? counter;
    /// <summary>The coin label: while the coins fly it counts up from the old balance as they land.</summary>
    public Text? counterText;
    public Text? popup;
    public AudioSource? clink;

    float elapsed = -1f;
    int landed, amount, balance;

    public bool isPlaying => elapsed >= 0f;

    /// <summary>Starts the burst again from the wheel for a payment of this many coins.</summary>
    public void Play(int amount, int balance)
    {
        elapsed = 0f;
        landed = 0;
        this.amount = amount;
        this.balance = balance;
        ShowCount();
        for (int i = 0; i < coins.Count; i++)
        {
            coins[i].anchoredPosition = start;
            coins[i].gameObject.SetActive(true);
        }
        if (popup != null)
        {
            popup.text = "+" + Money.Format(amount);
            popup.gameObject.SetActive(false);
            popup.gameObject.SetActive(true);
        }
    }

    protected override void Frame()
    {
        if (elapsed < 0f) return;
        elapsed += Time.unscaledDeltaTime;
        int arrived = 0;
        for (int i = 0; i < coins.Count; i++)
        {
            float k = (elapsed - i * Stagger) / FlightSeconds;
            var coin = coins[i];
            if (k >= 1f)
            {
                coin.gameObject.SetActive(false);
                arrived++;
                continue;
            }
            coin.anchoredPosition = Along(i, MathX.Clamp01(k));
        }
        if (arrived > landed)
        {
            landed = arrived;
            clink?.Play();
            ShowCount();
        }
        float swell = landed > 0 && landed < coins.Count ? 1.15f : 1f;
        if (counter != null) counter.transform.localScale = new Vector3(swell, swell, 1f);
        if (arrived == coins.Count) elapsed = -1f;
    }

    void ShowCount()
    {
        if (counterText == null || coins.Count == 0) return;
        int shown = balance - amount + amount * landed / coins.Count;
        counterText.text = Spinner.CoinsPrefix + Money.Format(shown);
    }

    /// <summary>A coin's arc: out from the wheel in its own direction first, then bending into the counter.</summary>
    Vector2 Along(int index, float k)
    {
        float angle = index * 2.399963f; // the golden angle spreads the coins evenly
        var spread = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (160f + 40f * (index % 3));
        float ease = k * k * (3f - 2f * k);
        var control = start + spread;
        float u = 1f - ease;
        return u * u * start + 2f * u * ease * control + ease * ease * end;
    }
}
