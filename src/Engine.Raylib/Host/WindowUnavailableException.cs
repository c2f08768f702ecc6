namespace Tessmoor.Engine.Backend;

/// <summary>The machine cannot show the window (no display, no OpenGL): a setup problem, reported without a stack trace.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message) : base(message) { }
}
