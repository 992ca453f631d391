namespace Groundworks.Desktop;

/// <summary>The window or its OpenGL context could not be made; the message says what to do instead.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message) : base(message) { }
}
