using System.Globalization;
using System.Numerics;
using System.Text;
using Inkguard.Game;

namespace Inkguard.Play;

/// <summary>
/// How a level stood when a run stopped: its stage, the stars a win earned, the share of the level's ink the
/// line used, and each dog. Times are game seconds since the level started.
/// </summary>
public sealed record PlayOutcome(int LevelIndex, GameStage Stage, double Seconds, int Stars, float InkUsed, bool LineFinished, IReadOnlyList<DogOutcome> Dogs)
{
    /// <summary>Won or lost: nothing more can happen to the level.</summary>
    public bool Decided => Stage is GameStage.win or GameStage.lose;

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"level {LevelIndex + 1}: {Stage} at {Seconds:0.00} s, {Stars} star(s), ink used {InkUsed:0.00}");
        text.Append(LineFinished ? ", line finished" : ", no finished line");
        foreach (var dog in Dogs)
            text.Append("; ").Append(dog);
        return text.ToString();
    }
}

/// <summary>
/// One dog: where it is in the level's units, whether it is still shown (an exploded dog is not), and what
/// first stung or hurt it (a tag such as "Bee", or "blast") at what time.
/// </summary>
public sealed record DogOutcome(string Name, Vector2 Position, bool Shown, string? HurtBy, double HurtAt)
{
    public override string ToString()
    {
        string at = string.Create(CultureInfo.InvariantCulture, $"{Name} at ({Position.X:0.00}, {Position.Y:0.00})");
        if (!Shown)
            at += " (exploded)";
        return HurtBy == null ? at : string.Create(CultureInfo.InvariantCulture, $"{at}, hurt by {HurtBy} at {HurtAt:0.00} s");
    }
}
