using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.Tweening;
using Engine.UI;

namespace Game.Framework.Core;

public sealed partial class EffectManager
{
    /// <summary>
    /// Design pixels in one flight unit. The coin flights' speeds, scatters and arc heights were
    /// tuned for a UI of 100 pixels to the unit; our world unit is one design pixel.
    /// </summary>
    public const float FlightUnit = 100f;

    public const int MaxGoldCount = 30;
    private const string CoinLayer = "UI";
    private const int ArcSamples = 10;

    /// <summary>The source of the flights' scatter and arcs; tests may seed it.</summary>
    internal Random Random { get; set; } = new();

    /// <summary>
    /// Starts a coin flight and returns at once: up to 30 coins of the key's template appear at the
    /// start, scatter, and arc one after another to the end; <paramref name="onFinish"/> runs when
    /// the last has landed. No coins (a count of 0 or less) means no flight and no call.
    /// </summary>
    public void PlayGoldFlyEffectUI(string assetKey, GoldFlyEffectArgs args, bool autoResetOrder = true, Transform? parent = null, Action? onFinish = null) =>
        FlyGold(assetKey, args, autoResetOrder, parent, onFinish).Forget();

    /// <summary>
    /// Flies the object along an arc from where it is to <paramref name="targetPos"/> (plus a random
    /// spread of <paramref name="offset"/> hundredths of a flight unit) in <paramref name="time"/>
    /// seconds after <paramref name="delaytime"/>; then calls <paramref name="funcback"/> and destroys
    /// the object or gives it back to its pool.
    /// </summary>
    public void PlayGoldBezeirEffect(GameObject effectobj, Vector3 targetPos, Vector3 offset, float time, float height = 0f, float delaytime = 0f,
        bool autoDestoryWhenFinished = false, Action? funcback = null)
    {
        float ox = Uniform(-offset.X, offset.X);
        float oy = Uniform(-offset.Y, offset.Y);
        Vector3 start = effectobj.Transform.LocalPosition;
        float f = Random.Next(40, 60) / 100f;
        float h = Uniform(0.5f * height, 1.5f * height);

        Vector3 end = targetPos + new Vector3(0.01f * ox, 0.01f * oy, 0f) * FlightUnit;
        Vector3 middle = start + (end - start) * f + new Vector3(0f, 0.01f * (h - height) * FlightUnit, 0f);
        effectobj.Transform.TweenPath([start, middle, end], time, ArcSamples)
            .SetEase(Ease.InOutQuad)
            .SetDelay(delaytime)
            .OnComplete(() =>
            {
                funcback?.Invoke();
                if (autoDestoryWhenFinished) EngineObject.Destroy(effectobj);
                else ReleaseObj(effectobj);
            });
    }

    /// <summary>Grows every object from nothing, flies it to the world position <paramref name="posend"/> after a second and destroys it; empties the list.</summary>
    public void PlayPriceEffect(List<GameObject>? list, Vector3 posend, float time)
    {
        if (list is null || list.Count == 0) return;
        foreach (GameObject obj in list)
        {
            obj.Transform.LocalScale = Vector3.Zero;
            obj.Transform.TweenScale(Vector3.One, 0.2f);
            obj.Transform.TweenPosition(posend, time)
                .SetEase(Ease.InOutQuad)
                .SetDelay(1f)
                .OnComplete(() => EngineObject.Destroy(obj));
        }

        list.Clear();
    }

    private async Task FlyGold(string assetKey, GoldFlyEffectArgs args, bool autoResetOrder, Transform? parent, Action? onFinish)
    {
        // A flight that cannot run still ends: callers wait for its end to go on (an offer, a
        // button, a counter), so without coins or a template it ends at once.
        int count = Math.Min(args.GoldCount, MaxGoldCount);
        if (count <= 0)
        {
            onFinish?.Invoke();
            return;
        }

        args.StartPosition.Z = args.EndPosition.Z;
        // A speed of 0 or less would never arrive; such coins land at once.
        float speed = args.FlySpeed * FlightUnit;
        float flightTime = speed > 0f ? Vector3.Distance(args.StartPosition, args.EndPosition) / speed : 0f;
        int order = autoResetOrder ? TopOrder(args.SortingLayer) : args.SortingOrder;
        string layerName = args.SortingLayer.ToString();

        var coins = new List<GameObject>(count);
        for (int k = 0; k < count; k++)
        {
            float rx = Scatter(args);
            float ry = Scatter(args);
            if (RetainObect(assetKey, parent) is not { } coin)
            {
                // Logged by the retain; all coins share the key, so only the first can miss.
                onFinish?.Invoke();
                return;
            }
            coin.Transform.LocalPosition = args.StartPosition;
            GameUtils.ChangeLayer(coin, Layers.NameToLayer(CoinLayer), true);
            if (coin.GetComponentInChildren<SortingGroup>(includeInactive: true) is { } group)
            {
                group.SortingLayerName = layerName;
                group.SortingOrder = order;
            }

            coins.Add(coin);
            coin.Transform.LocalScale = Vector3.One;
            // A 2-D scene ignores turns about y; the draw keeps the random sequence of the flight.
            coin.Transform.LocalEulerAngles = new Vector3(0f, args.RandomY ? Random.Next(0, 360) : 0f, 0f);
            Vector3 scatter = new Vector3(rx, ry, -args.OffsetZ * (k + 2)) * FlightUnit;
            coin.Transform.TweenLocalPosition(args.StartPosition + scatter, args.AppearTime);
        }

        await FrameTask.Delay(args.FlyDelay);
        for (int k = 0; k < coins.Count; k++)
            PlayGoldBezeirEffect(coins[k], args.EndPosition, Vector3.Zero, flightTime, args.BezierOffset, args.FlyInterval * k);

        await FrameTask.Delay(args.FlyInterval * (count - 1) + flightTime);
        onFinish?.Invoke();
    }

    /// <summary>Uniform in [−OffsetX, +OffsetY] flight units, drawn in hundredths.</summary>
    private float Scatter(in GoldFlyEffectArgs args) => Uniform(-100f * args.OffsetX, 100f * args.OffsetY) * 0.01f;

    private float Uniform(float min, float max) => min + (max - min) * Random.NextSingle();
}
