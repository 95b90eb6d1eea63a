/*
 * CreateCurrencies adds new coins to the kept list and bursts the whole list outwards; Fly then
 * sends the coins to the target, and the last arrival hides them and reports completion. Within
 * each stage the coins share one duration, so the last coin's tween can stand for the whole group.
 */
using System.Numerics;
using Maelon.Engine;

namespace Maelon.Game;

public delegate void CurrenciesAnimCompleted();

/// <summary>Coins that burst around this object and fly to <see cref="parentArea"/>. Coins are kept and reused.</summary>
public class CurrencyAnimation : Component
{
    public const float BurstTime = 0.5f;
    public const float FlightTime = 0.7f;

    public List<GameObject> currencies = new();
    /// <summary>The coin to copy.</summary>
    public Prefab? currencySprite;
    /// <summary>Where the coins fly to.</summary>
    public Transform? parentArea;
    public Transform? tParent;
    /// <summary>
    /// Replaced by each CreateCurrencies call and read only on arrival, so the latest caller's
    /// callback is the one invoked.
    /// </summary>
    public CurrenciesAnimCompleted? callback;

    public void CreateCurrencies(CurrenciesAnimCompleted? callback, float radius, int count)
    {
        this.callback = callback;
        tParent = Transform;
        if (currencySprite is not null)
            for (int i = 0; i < count; i++)
            {
                var coin = currencySprite.Instantiate(Transform);
                coin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rng.Shared.Range(0, 360) * Mathf.Deg2Rad);
                currencies.Add(coin);
            }
        for (int i = 0; i < currencies.Count; i++)
        {
            var coin = currencies[i];
            coin.SetActive(true);
            // A random point within radius of this object, in the XY plane; Z stays the same.
            var offset = Rng.Shared.InsideUnitCircle() * radius;
            var burst = Tween.Sequence()
                .Append(coin.Transform.DoMove(tParent.Position + new Vector3(offset.X, offset.Y, 0f), BurstTime).SetEase(Ease.OutSine))
                .Join(coin.Transform.DoScale(1f, BurstTime).SetEase(Ease.OutSine));
            if (i == currencies.Count - 1) burst.OnComplete(Fly);
        }
    }

    /// <summary>Does nothing; offered for authored bindings.</summary>
    public void JustEmpty() { }

    private void Fly()
    {
        if (parentArea is null) return;
        // Read once at take-off, so coins don't follow a target that moves during the flight.
        var target = parentArea.Position;
        for (int i = 0; i < currencies.Count; i++)
        {
            var move = currencies[i].Transform.DoMove(target, FlightTime).SetEase(Ease.InSine);
            if (i < currencies.Count - 1) continue;
            // Copied because the lambda runs after the loop, when i has already reached
            // currencies.Count.
            var last = currencies[i];
            move.OnComplete(() =>
            {
                last.SetActive(false);
                callback?.Invoke();
                foreach (var coin in currencies) coin.SetActive(false);
            });
        }
    }
}
