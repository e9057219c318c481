/*
 * Separates a car prize, which winning records as owned, from cash.
 */
namespace Curbside.Race;

public enum PrizeType { Skin = 0, Coin = 1 }
