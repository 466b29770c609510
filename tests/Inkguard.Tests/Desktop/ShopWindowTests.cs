/*
 * Plays the shipped game in a real window by script, then judges one pixel of the screenshot it
 * leaves. ShopDirector.Frames is a lazy iterator: code between its yields runs only as the game
 * asks for the next step, so each wait must come before the state it is meant to settle. The
 * director leaves the won skin and the flank's screen position in Won and Flank, and the test
 * reads them once the run has returned. The pixel's colour is then matched against the known furs.
 */
using System.Numerics;
using Inkguard.Desktop;
using Inkguard.Engine;
using Inkguard.Game;
using Inkguard.Play;
using Raylib_cs;
using Color = Inkguard.Engine.Color;

namespace Inkguard.Tests.Desktop;

/// <summary>The shop in the real window, tapped through the pointer: a skin won and worn, then seen on the dog in play.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShopWindowTests
{
    const float FrameTime = 1f / 60f;

    // A point on the dog's flank, in the pixels of its 140-pixel picture: fur in every skin.
    static readonly Vector2 FlankPixel = new(94f, 96f);

    sealed class ShopDirector(string shot) : IWindowDirector
    {
        /// <summary>
        /// Starts outside the range the test accepts, so a run that never reaches the purchase
        /// fails there.
        /// </summary>
        public int Won = -1;
        public Vector2 Flank;

        public float FrameTime => ShopWindowTests.FrameTime;

        static IEnumerable<string?> Seconds(double seconds) => DirectorSteps.Seconds(seconds, ShopWindowTests.FrameTime);

        static IEnumerable<string?> Tap(EngineContext context, string name) => DirectorSteps.Tap(context, name);

        public IEnumerable<string?> Frames(EngineContext context)
        {
            // Pays for exactly one draw, and has to be set before PurchaseButton is tapped.
            context.Preferences.SetInt(Data.GAME_COIN, 200);
            foreach (var frame in Seconds(1))
                yield return frame;
            foreach (var frame in Tap(context, "ShopButton"))
                yield return frame;
            foreach (var frame in Seconds(0.6))
                yield return frame;
            foreach (var frame in Tap(context, "PurchaseButton"))
                yield return frame;
            foreach (var frame in Seconds(2.4))
                yield return frame;
            // Read only after the wait that follows the purchase; the button tapped below and the
            // final check both depend on this number.
            Won = context.Preferences.GetInt(Data.GAME_SKIN);
            foreach (var frame in Tap(context, "CloseSkinButton"))
                yield return frame;
            // Back to the golden dog, then the new one again, by its button.
            foreach (var frame in Tap(context, "SkinButton 0"))
                yield return frame;
            foreach (var frame in Tap(context, "SkinButton " + Won))
                yield return frame;
            foreach (var frame in Tap(context, "CloseShopButton"))
                yield return frame;
            foreach (var frame in Seconds(0.6))
                yield return frame;
            foreach (var frame in Tap(context, "PlayButton"))
                yield return frame;
            foreach (var frame in Seconds(1))
                yield return frame;
            var dog = RunningLevel.Controller(GameManager.Instance!)!.player[0];
            var face = dog.Skin!.GetComponentInChildren<SpriteRenderer>()!;
            // Turns a picture pixel into sprite units: origin at the centre (70, 70), 100 pixels
            // to a unit, y pointing up. The flank at (94, 96) becomes (0.24, -0.26).
            var local = new Vector3((FlankPixel.X - 70f) / 100f, (70f - FlankPixel.Y) / 100f, 0f);
            var viewport = Camera.Main!.WorldToViewportPoint(face.Transform.TransformPoint(local));
            // Viewport y grows upward but image rows count downward, hence the 1 - y.
            Flank = new Vector2(viewport.X * Screen.Width, (1f - viewport.Y) * Screen.Height);
            yield return shot;
        }
    }

    // The fur of each skin, as the art paints it.
    static readonly Color[] sFur = [Rgb(0xF4B646), Rgb(0xFBF8F2), Rgb(0x8894A6), Rgb(0x8E5533), Rgb(0xF6A3C6)];

    static Color Rgb(int hex) => new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f);

    [WindowFact]
    public void ASkinWonAndWornInTheShopIsTheOneTheDogWearsInTheFirstLevel()
    {
        using var folder = new TempFolder();
        string shot = folder.File("dog.png");
        var director = new ShopDirector(shot);
        int code = DirectorSteps.RunShippedGame(director);

        Assert.Equal(0, code);
        // Skin 0 is excluded because it is worn without any purchase.
        Assert.InRange(director.Won, 1, Player.SkinCount - 1);
        var image = Raylib.LoadImage(shot);
        try
        {
            var pixel = Raylib.GetImageColor(image, (int)director.Flank.X, (int)director.Flank.Y);
            var seen = new Color(pixel.R / 255f, pixel.G / 255f, pixel.B / 255f);
            // An index into sFur is a skin number, so its order must follow the skins. The nearest
            // fur is taken, so the shade need not match exactly.
            int nearest = Enumerable.Range(0, sFur.Length).MinBy(k => Distance(sFur[k], seen));
            Assert.True(nearest == director.Won, $"the dog's flank at {director.Flank} is {pixel.R},{pixel.G},{pixel.B}, nearest skin {nearest}, won {director.Won}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
