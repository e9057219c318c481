/*
 * Tells male from female passengers; ManControl sets and reads it.
 */
namespace Curbside.Passengers;

public enum Sex
{
    Female = 0,
    Male = 1,
}
