namespace Zentavo.Game.Profile.Nrbf;

/// <summary>The bytes are not a well-formed profile stream; the message says what and where.</summary>
public sealed class ProfileFormatException : Exception
{
    public ProfileFormatException()
    {
    }

    public ProfileFormatException(string message) : base(message)
    {
    }

    public ProfileFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}
