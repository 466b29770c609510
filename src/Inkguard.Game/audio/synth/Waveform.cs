/*
 * Lists five wave shapes, numbered 0 (Sine) to 4 (Noise) by their order.
 */
namespace Inkguard.Game.Synth;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
