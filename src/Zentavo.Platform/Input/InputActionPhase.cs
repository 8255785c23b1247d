/*
 * The stages an input action passes through; a zeroed value means Waiting.
 */
namespace Zentavo.Platform.Input;

public enum InputActionPhase
{
    Waiting,
    Started,
    Performed,
    Canceled,
}
