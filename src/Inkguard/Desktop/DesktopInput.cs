/*
 * Turns the polled state of mouse, touch and keyboard into input events. Feed compares what the
 * window reports now with what it remembered from the previous call, and sends presses and
 * releases only on a change, while the pointer position goes out on every call. The key table is
 * built once and shared; the remembered key states belong to the instance.
 */
using System.Numerics;
using Inkguard.Engine;
using Raylib_cs;

namespace Inkguard.Desktop;

/// <summary>
/// Feeds the engine's input from the window: the left button (or the first touch) is the primary
/// pointer, mapped into the logical view; keys go by their key-code names ("Escape", "Space", "A", "Alpha1").
/// </summary>
public sealed class DesktopInput
{
    static readonly (KeyboardKey Key, string Name)[] sKeys = BuildKeys();

    /// <summary>
    /// Runs parallel to sKeys: the same index means the same key in both.
    /// </summary>
    readonly bool[] mKeyDown = new bool[sKeys.Length];
    bool mPointerDown;

    public void Feed(InputState input, Letterbox box)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        var window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var position = box.ToLogical(window);
        bool down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        // A new press carries its own position, so it replaces the move for that call. On release
        // the move goes first and the up follows, so the pointer is already at its last position.
        if (down && !mPointerDown)
            input.FeedPointerDown(position);
        else
            input.FeedPointerMove(position);
        if (!down && mPointerDown)
            input.FeedPointerUp();
        mPointerDown = down;

        for (int i = 0; i < sKeys.Length; i++)
        {
            bool keyDown = Raylib.IsKeyDown(sKeys[i].Key);
            if (keyDown != mKeyDown[i])
            {
                mKeyDown[i] = keyDown;
                input.FeedKey(sKeys[i].Name, keyDown);
            }
        }
    }

    static (KeyboardKey, string)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, string)>
        {
            (KeyboardKey.Escape, "Escape"),
            (KeyboardKey.Space, "Space"),
            (KeyboardKey.Enter, "Return"),
            (KeyboardKey.Backspace, "Backspace"),
            (KeyboardKey.Tab, "Tab"),
            (KeyboardKey.Slash, "Slash"),
            (KeyboardKey.Up, "UpArrow"),
            (KeyboardKey.Down, "DownArrow"),
            (KeyboardKey.Left, "LeftArrow"),
            (KeyboardKey.Right, "RightArrow"),
            (KeyboardKey.LeftShift, "LeftShift"),
            (KeyboardKey.RightShift, "RightShift"),
            (KeyboardKey.LeftControl, "LeftControl"),
            (KeyboardKey.RightControl, "RightControl"),
            (KeyboardKey.LeftAlt, "LeftAlt"),
            (KeyboardKey.RightAlt, "RightAlt"),
        };
        // Counts on the letters having consecutive key codes: i = 2 gives C and "C". The digits
        // and function keys below rely on the same.
        for (int i = 0; i < 26; i++)
            keys.Add((KeyboardKey.A + i, ((char)('A' + i)).ToString()));
        for (int i = 0; i < 10; i++)
            keys.Add((KeyboardKey.Zero + i, "Alpha" + i));
        // Names start at 1 while the offset starts at 0: i = 11 gives F12.
        for (int i = 0; i < 12; i++)
            keys.Add((KeyboardKey.F1 + i, "F" + (i + 1)));
        return keys.ToArray();
    }
}
