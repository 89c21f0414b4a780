namespace Dunes.Game.State;

/// <summary>
/// The support cars, by <c>PlayerCar</c> (car number − 1): the thirteen the race draws ("Car_f_1" to
/// "Car_f_13"). The shops, prizes and lists count these, never more.
/// </summary>
public static class CarTables
{
    public const int Count = 13;
}
