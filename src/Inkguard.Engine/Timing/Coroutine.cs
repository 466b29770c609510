using System.Collections;

namespace Inkguard.Engine;

/// <summary>
/// A running routine: a C# iterator owned by a component. It may yield
/// <c>null</c> (resume next frame), a <see cref="WaitForSeconds"/>, a <see cref="WaitForEndOfFrame"/>,
/// another <see cref="IEnumerator"/> (run it to its end first) or a <see cref="Coroutine"/> (wait for it).
/// </summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Frames.Push(routine);
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal double ResumeAt;

    internal long ResumeFrame;

    internal bool AtEndOfFrame;

    internal Coroutine? WaitingFor;
}
