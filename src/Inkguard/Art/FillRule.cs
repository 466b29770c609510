/*
 * Selects whether winding count or crossing parity decides what lies inside a path.
 */
namespace Inkguard.Art;

public enum FillRule
{
    NonZero,
    EvenOdd,
}
