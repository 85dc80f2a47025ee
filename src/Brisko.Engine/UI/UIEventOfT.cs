/*
 * Keeps callbacks in an array that is replaced, never edited, on each change, so an Invoke already
 * looping over the old array is undisturbed.
 */
using Brisko.Engine.Core;

namespace Brisko.Engine.UI;

/// <summary>A list of listeners taking one argument; see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] listeners = Array.Empty<Action<T>>();

    public int listenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Takes the latest match, so a listener added twice needs two removals; an unknown one
        // gives -1 and changes nothing.
        var i = Array.LastIndexOf(listeners, listener);
        if (i < 0)
        {
            return;
        }

        var next = new Action<T>[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        // With [A, B, C] and i = 1, A is already copied and C lands in slot 1.
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var snapshot = listeners;
        for (var i = 0; i < snapshot.Length; i++)
        {
            // Caught per listener so later ones still run; with no current world the filter fails
            // and the exception leaves Invoke, skipping the rest.
            try
            {
                snapshot[i](value);
            }
            catch (Exception e) when (World.Current is not null)
            {
                World.Current.ReportError(e, null);
            }
        }
    }
}
