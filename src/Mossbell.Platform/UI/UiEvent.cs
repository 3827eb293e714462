namespace Mossbell.Platform.UI;

/// <summary>A list of listeners raised in the order they were added; a listener may remove itself while raised.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        var count = listeners.Count;
        for (var i = 0; i < count && i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }
}
