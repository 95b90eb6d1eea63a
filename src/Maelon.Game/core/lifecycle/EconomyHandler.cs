using Maelon.Engine;

namespace Maelon.Game;

/// <summary>The coin balance. It has no lower bound: callers check the balance before spending.</summary>
public sealed class EconomyHandler
{
    public const string coinString = "Coin";

    [ResetWithWorld] private static EconomyHandler? _singleton;

    /// <summary>Called after every change of the balance.</summary>
    public Action? onBalanceUpdate;

    private EconomyHandler() { }

    public static EconomyHandler singleton => _singleton ??= new EconomyHandler();

    public static int currBalance => Prefs.GetInt(coinString, 0);

    public void IncrementBalance(int amount) => Change(amount);

    public void DecrementBalance(int amount) => Change(-(long)amount);

    private void Change(long amount)
    {
        Prefs.SetInt(coinString, (int)Math.Clamp(currBalance + amount, int.MinValue, int.MaxValue));
        onBalanceUpdate?.Invoke();
    }
}
