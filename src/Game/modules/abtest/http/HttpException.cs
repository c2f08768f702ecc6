namespace AbTest.Http;

/// <summary>A request that got no usable answer: no connection, a name not resolved, a body cut off or too large.</summary>
public sealed class HttpException : Exception
{
    public const string DefaultMessage = "Network or http exception";

    public HttpException(string? detail) : base(detail is null ? DefaultMessage : DefaultMessage + ": " + detail) => Detail = detail;

    /// <summary>What the transport said, or none.</summary>
    public string? Detail { get; }
}
