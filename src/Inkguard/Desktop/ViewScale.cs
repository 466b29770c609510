namespace Inkguard.Desktop;

/// <summary>
/// How many render pixels per logical pixel the view and its art get in a player's window, picked once at
/// the start. The view is scaled down into the window bilinearly, which smooths the edges the graphics card
/// draws, so it must never be scaled up, not even fullscreen on the window's monitor; every step above that
/// costs the square of the step in texture memory (the art at 2 took four times the memory of the art at 1).
/// </summary>
public static class ViewScale
{
    /// <summary>The steps a view is drawn at; captures always take the largest.</summary>
    public static readonly float[] Classes = [1f, 1.5f, 2f];

    public static float Largest => Classes[^1];

    /// <summary>
    /// The smallest step at which the view is not scaled up in a window of the given client size nor in one
    /// filling the monitor; the largest one when even that is not enough. Unknown sizes (zero) are left out.
    /// </summary>
    public static float Pick(int windowWidth, int windowHeight, int monitorWidth, int monitorHeight)
    {
        float needed = MathF.Max(Shown(windowWidth, windowHeight), Shown(monitorWidth, monitorHeight));
        foreach (float scale in Classes)
        {
            if (needed <= scale + 1e-4f)
                return scale;
        }
        return Largest;
    }

    // Window pixels per logical pixel of the letterboxed view.
    static float Shown(int width, int height) =>
        width > 0 && height > 0 ? Letterbox.Fit(width, height).Height / (float)Inkguard.Engine.Screen.Height : 0f;
}
