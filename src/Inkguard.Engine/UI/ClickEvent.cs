namespace Inkguard.Engine;

/// <summary>The handlers a button runs when it is clicked, in the order they were added.</summary>
public sealed class ClickEvent
{
    readonly List<Action> mListeners = new();

    public void AddListener(Action listener) => mListeners.Add(listener);

    public void RemoveListener(Action listener) => mListeners.Remove(listener);

    public void RemoveAllListeners() => mListeners.Clear();

    // A failing handler is logged and the others still run; handlers may add or remove handlers.
    internal void Invoke(Component owner)
    {
        var listeners = mListeners.ToArray();
        foreach (var listener in listeners)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                owner.Engine.ReportFailure(owner, "OnClick", e);
            }
        }
    }
}
