/*
 * Checks how pointer and key events fed between frames become the state that a frame's updates
 * read. Feed calls take effect when the next frame runs, and that state then stays until the frame
 * after it. The tests feed events through the context's Input, run frames on the host, and read
 * the state from a recording component or straight after the frame.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Input;

public sealed class InputStateTests
{
    sealed class PointerRecorder : Component
    {
        public readonly List<string> Frames = new();

        protected internal override void Update()
        {
            var input = Engine.Input;
            Frames.Add($"{(input.PointerPressedThisFrame ? 'P' : '-')}{(input.PointerHeld ? 'H' : '-')}{(input.PointerReleasedThisFrame ? 'R' : '-')}");
        }
    }

    // Each entry is what the pointer does before one frame: d = down, u = up; the result is what that
    // frame's updates see: P = pressed this frame, H = held, R = released this frame.
    [Theory]
    [InlineData("d,,,u,", "PH-,-H-,-H-,--R,---")]
    [InlineData("du,", "P-R,---")]
    [InlineData("d,ud,", "PH-,PHR,-H-")]
    [InlineData("d,d,u,u", "PH-,-H-,--R,---")]
    [InlineData("u,,", "---,---,---")]
    [InlineData("dud,u", "PHR,--R")]
    public void EdgesLastExactlyOneFrame(string script, string expected)
    {
        using var engine = new EngineFixture();
        var recorder = new GameObject("recorder").AddComponent<PointerRecorder>();
        var input = engine.Context.Input;
        // Split keeps empty entries, and each entry is one frame: "d,,,u," makes five. In "du"
        // both edges fall before one frame, which sees a press and a release but no hold. In
        // "d,d,u,u" the second down and the second up change nothing, so they give no edge.
        foreach (var frame in script.Split(','))
        {
            foreach (char step in frame)
            {
                if (step == 'd')
                    input.FeedPointerDown(new Vector2(100f, 200f));
                else
                    input.FeedPointerUp();
            }
            engine.Host.RunFrame();
        }
        Assert.Equal(expected, string.Join(",", recorder.Frames));
    }

    [Fact]
    public void PositionIsTheLatestFedBeforeTheFrameAndStaysForItsWholeLength()
    {
        using var engine = new EngineFixture();
        var input = engine.Context.Input;
        input.FeedPointerMove(new Vector2(1f, 2f));
        input.FeedPointerDown(new Vector2(10f, 20f));
        input.FeedPointerMove(new Vector2(30f, 40f));
        // Nothing fed so far shows until a frame has run.
        Assert.Equal(Vector2.Zero, input.PointerScreenPosition);
        engine.Host.RunFrame();
        Assert.Equal(new Vector2(30f, 40f), input.PointerScreenPosition);

        input.FeedPointerUp();
        // A move fed after the release still sets the position, and the release is still reported.
        input.FeedPointerMove(new Vector2(50f, 60f));
        engine.Host.RunFrame();
        Assert.Equal(new Vector2(50f, 60f), input.PointerScreenPosition);
        Assert.True(input.PointerReleasedThisFrame);
    }

    [Theory]
    [InlineData(5000f, -5000f, 1440f, -1280f)]
    [InlineData(-1e30f, 1e38f, -720f, 2560f)]
    [InlineData(float.NaN, 10f, 30f, 40f)]
    [InlineData(float.NegativeInfinity, 10f, 30f, 40f)]
    [InlineData(-700f, 2500f, -700f, 2500f)]
    public void FarOffPositionsAreHeldAViewFromItsEdgesAndNonNumbersKeepTheLast(float x, float y, float heldX, float heldY)
    {
        using var engine = new EngineFixture();
        var input = engine.Context.Input;
        // Gives the cases with a number that is not finite a last good position to fall back on.
        input.FeedPointerMove(new Vector2(30f, 40f));

        input.FeedPointerDown(new Vector2(x, y));
        engine.Host.RunFrame();

        // The position may lie up to one view outside the screen: x from -720 to 1440, y from
        // -1280 to 2560. A NaN or infinite x drops the whole point, so its y of 10 is not taken
        // either.
        Assert.Equal(new Vector2(heldX, heldY), input.PointerScreenPosition);
    }

    [Fact]
    public void KeysAreHeldFromDownToUpWhateverTheirCase()
    {
        using var engine = new EngineFixture();
        var input = engine.Context.Input;
        input.FeedKey("LeftControl", true);
        engine.Host.RunFrame();
        Assert.True(input.IsKeyHeld("leftcontrol"));
        Assert.False(input.IsKeyHeld("LeftShift"));
        // Spelled in another case than the press, yet it releases the same key.
        input.FeedKey("LEFTCONTROL", false);
        engine.Host.RunFrame();
        Assert.False(input.IsKeyHeld("LeftControl"));
    }
}
