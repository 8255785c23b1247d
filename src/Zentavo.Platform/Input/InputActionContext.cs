using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zentavo.Platform.Input;

/// <summary>What a handler is told: the action, the phase, the control, the value and the time.</summary>
public readonly struct InputActionContext
{
    private readonly Vector2 _value;

    internal InputActionContext(InputAction action, InputActionPhase phase, InputControl control, Vector2 value, double time)
    {
        Action = action;
        Phase = phase;
        Control = control;
        _value = value;
        Time = time;
    }

    public InputAction Action { get; }

    public InputActionPhase Phase { get; }

    /// <summary>The control whose change caused this call.</summary>
    public InputControl Control { get; }

    /// <summary>Real seconds since start-up when the frame's input was processed.</summary>
    public double Time { get; }

    public bool Started => Phase == InputActionPhase.Started;

    public bool Performed => Phase == InputActionPhase.Performed;

    public bool Canceled => Phase == InputActionPhase.Canceled;

    /// <summary>
    /// The value as <see cref="Vector2"/> (positions), <see cref="float"/> (1 pressed, 0 released) or
    /// <see cref="bool"/>. Specialised per type by the JIT, so reading never boxes.
    /// </summary>
    public T ReadValue<T>() where T : struct
    {
        if (typeof(T) == typeof(Vector2))
        {
            var v = _value;
            return Unsafe.As<Vector2, T>(ref v);
        }
        if (typeof(T) == typeof(float))
        {
            float f = _value.X;
            return Unsafe.As<float, T>(ref f);
        }
        if (typeof(T) == typeof(bool))
        {
            bool b = ReadValueAsButton();
            return Unsafe.As<bool, T>(ref b);
        }
        throw new NotSupportedException("input values are Vector2, float or bool, not " + typeof(T).Name);
    }

    public bool ReadValueAsButton() => _value.X >= 0.5f;
}
