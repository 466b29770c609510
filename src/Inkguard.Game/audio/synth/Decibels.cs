/*
 * Converts amplitude gain to decibels and back; zero or negative gain becomes negative infinity.
 */
namespace Inkguard.Game.Synth;

public static class Decibels
{
    public static double FromGain(double gain) => gain > 0 ? 20 * Math.Log10(gain) : double.NegativeInfinity;

    public static double ToGain(double decibels) => Math.Pow(10, decibels / 20);
}
