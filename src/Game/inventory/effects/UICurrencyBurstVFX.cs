using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Inventory;

/// <summary>
/// A pile of coins that pop up at a point, fly one after another to a currency
/// counter, turn upright on the way and shrink away there. It plays on real time,
/// so a paused game still sees it end, and removes itself and its coins after 3 s.
/// </summary>
public sealed class UICurrencyBurstVFX : Behaviour
{
    public const float CoinStep = 0.1f;
    public const float LifeSeconds = 3f;

    public GameObject? pileOfCoins;
    /// <summary>The coins sent flying: they sit under the canvas, not under this effect.</summary>
    public List<GameObject> bursts = new();

    private readonly List<RectTransform> coins = new(16);

    public void ShowVFXBurst(Vector2 startPosition, Vector2 endPos, Canvas canvas)
    {
        if (pileOfCoins == null) return;
        pileOfCoins.SetActive(true);
        var pile = pileOfCoins.GetComponent<RectTransform>();
        if (pile is not null) pile.anchoredPosition = startPosition;
        // Moving a coin out changes the pile's children: take them all first.
        coins.Clear();
        var children = pileOfCoins.transform;
        for (int i = 0; i < children.childCount; i++)
            if (children.GetChild(i).gameObject.GetComponent<RectTransform>() is { } coin) coins.Add(coin);
        for (int k = 0; k < coins.Count; k++)
        {
            var coin = coins[k];
            var t = coin.transform;
            float d = CoinStep * k;
            t.TweenScale(1f, 0.3f).SetDelay(d).SetEase(Ease.OutBack).SetUnscaled();
            coin.SetParentKeepingScreenPlace(canvas.transform);
            bursts.Add(coin.gameObject);
            coin.TweenAnchorPos(endPos, 0.8f).SetDelay(d + 0.5f).SetEase(Ease.InBack).SetUnscaled();
            t.TweenLocalRotateQuaternion(Quaternion.Identity, 0.5f).SetDelay(d + 0.5f).SetEase(Ease.Flash).SetUnscaled();
            t.TweenScale(0f, 0.3f).SetDelay(d + 1.5f).SetEase(Ease.OutBack).SetUnscaled();
        }
        coins.Clear();
        StartCoroutine(RemoveAfterLife());
    }

    private IEnumerator RemoveAfterLife()
    {
        yield return new WaitForSecondsRealtime(LifeSeconds);
        DestroyCoins();
        Destroy(gameObject);
    }

    // A burst switched off or removed early (a scene change) takes its coins with it.
    protected override void OnDisable() => DestroyCoins();

    private void DestroyCoins()
    {
        for (int i = 0; i < bursts.Count; i++)
            if (bursts[i] != null) Destroy(bursts[i]);
        bursts.Clear();
    }
}
