using Zentavo.Platform.Services;

namespace Zentavo.Platform.UI;

/// <summary>The handlers of a button's click, called in the order they were added.</summary>
public sealed class UiClickEvent
{
    // Copy-on-write, so a handler may add or remove handlers (or destroy the button) while clicking.
    private Action[] _handlers = [];

    public int Count => _handlers.Length;

    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers = [.. _handlers, handler];
    }

    public void RemoveListener(Action handler)
    {
        int i = Array.IndexOf(_handlers, handler);
        if (i < 0) return;
        var copy = new Action[_handlers.Length - 1];
        Array.Copy(_handlers, 0, copy, 0, i);
        Array.Copy(_handlers, i + 1, copy, i, _handlers.Length - i - 1);
        _handlers = copy;
    }

    public void RemoveAllListeners() => _handlers = [];

    public void Invoke()
    {
        var handlers = _handlers;
        for (int i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i]();
            }
            catch (Exception e)
            {
                DebugLog.LogException("button click", e);
            }
        }
    }
}
