namespace Tessmoor.Engine;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not sent yet, or waiting for the answer.</summary>
    InProgress,
    /// <summary>The server answered with a status below 400 (and a download reached its file).</summary>
    Success,
    /// <summary>No answer: refused, unresolved, timed out, aborted, or cut off before the body was complete.</summary>
    ConnectionError,
    /// <summary>The server answered with a status of 400 or more; the body and headers are still there.</summary>
    ProtocolError,
    /// <summary>The answer came but could not be kept: too large, or the download file could not be written.</summary>
    DataProcessingError,
}
