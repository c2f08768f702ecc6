namespace Tessmoor.Engine;

/// <summary>The callbacks the game handed to the desktop ad mediation, by what they report; none until handed over.</summary>
public sealed class MediationCallbacks
{
    public INativeCallback? Impression { get; internal set; }
    public INativeCallback? Requested { get; internal set; }
    public INativeCallback? Respond { get; internal set; }
    public INativeCallback? Show { get; internal set; }
    public INativeCallback? Hide { get; internal set; }
    public INativeCallback? Click { get; internal set; }
    public INativeCallback? Expire { get; internal set; }
    public INativeCallback? ConsentStatus { get; internal set; }
    public INativeCallback? ConsentWindow { get; internal set; }
}
