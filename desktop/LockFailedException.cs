namespace Orvanda.Desktop;

/// <summary>The data folder's lock could not be taken at all (not: another copy holds it); the message says why.</summary>
public sealed class LockFailedException : Exception
{
    public LockFailedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
