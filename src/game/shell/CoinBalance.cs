namespace FirstDays.Game.Shell;

/// <summary>Coin sums that stop at the largest (or smallest) integer instead of wrapping round.</summary>
public static class CoinBalance
{
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
