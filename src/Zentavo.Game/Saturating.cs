namespace Zentavo.Game;

/// <summary>Balance arithmetic that stops at the 32-bit limits instead of wrapping.</summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
