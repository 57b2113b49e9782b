/*
 * Holds callbacks in a list and runs them synchronously, in the order added, with one value.
 */
namespace Hivefall.Engine.Ui;

/// <summary>A widget's notice carrying the new value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var n = _listeners.Count;
        // The count taken beforehand bounds the loop when a listener adds more; rechecking the
        // live count keeps the index valid after removals.
        for (var i = 0; i < n && i < _listeners.Count; i++) _listeners[i](value);
    }
}
