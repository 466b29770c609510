using System.Collections;
using System.Globalization;
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The coin flight every screen shares: ten coins, one every 0.1 s, fly from a start node to an end node in
/// 0.3 s and vanish there, while a label counts up one step a coin and every other coin clinks.
/// </summary>
public static class CoinFlight
{
    public const int Coins = 10;
    public const float StepSeconds = 0.1f;
    public const float FlightSeconds = 0.3f;

    static readonly WaitForSeconds sStep = new(StepSeconds);

    /// <summary>
    /// A routine of <paramref name="owner"/>: the coins are its children and stop with it. The label starts
    /// from <paramref name="shown"/> and grows by <paramref name="step"/> per coin; the caller sets its last value.
    /// </summary>
    public static IEnumerator Run(Component owner, GameObject? coin, Transform? start, Transform? end, TextLabel? label, int shown, int step)
    {
        for (int i = 0; i < Coins; i++)
        {
            if (coin != null && start != null && end != null)
                Launch(owner, coin, start.Position, end.Position);
            shown += step;
            if (label != null)
                label.Text = shown.ToString(CultureInfo.InvariantCulture);
            if (i % 2 == 0)
                SoundController.PlaySoundEffect(SoundController.Instance?.HitCoin);
            yield return sStep;
        }
    }

    static void Launch(Component owner, GameObject template, Vector3 from, Vector3 to)
    {
        var flying = Component.Instantiate(template, owner.Transform);
        flying.Transform.LocalScale = Vector3.One;
        flying.Transform.Position = from;
        flying.Transform.MoveTo(to, FlightSeconds).SetEase(Ease.InFlash).OnComplete(() => Component.Destroy(flying));
    }
}
