namespace Zentavo.Platform.Input;

public enum InputActionType
{
    /// <summary>Started and performed on press, canceled on release.</summary>
    Button,
    /// <summary>A continuous value (a position); performed whenever it changes.</summary>
    Value,
    /// <summary>Every change of a bound control is performed, presses and releases alike.</summary>
    PassThrough,
}
