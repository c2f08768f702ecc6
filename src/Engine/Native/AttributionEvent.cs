namespace Tessmoor.Engine;

/// <summary>One analytics event as the attribution SDK received it: when, what, and its parameters in order.</summary>
public sealed record AttributionEvent(string Id, DateTime TimeUtc, string Name, string[] Keys, string[] Values);
