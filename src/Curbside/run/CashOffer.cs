namespace Curbside.Run;

/// <summary>The level-complete screen's tripled-cash offer: its amount and when it is made or made much of.</summary>
public static class CashOffer
{
    /// <summary>No offer below this amount.</summary>
    public const int Minimum = 100;

    /// <summary>From this amount the offered sum is shown big and wobbling.</summary>
    public const int Emphasised = 175;

    public static int Amount(int cashEarned) => (int)Math.Clamp(3L * cashEarned, int.MinValue, int.MaxValue);

    public static bool IsOffered(int cashEarned) => Amount(cashEarned) >= Minimum;

    public static bool IsEmphasised(int cashEarned) => Amount(cashEarned) >= Emphasised;
}
