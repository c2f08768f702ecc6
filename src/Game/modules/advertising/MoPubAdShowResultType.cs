namespace Modules.MoPubPlugin;

/// <summary>How a show request of the advertising manager ended, as its caller hears it.</summary>
public enum MoPubAdShowResultType
{
    Error = 0,
    Success = 1,
    Skip = 2,
    NoInternet = 3,
    NotAvailable = 4,
}
