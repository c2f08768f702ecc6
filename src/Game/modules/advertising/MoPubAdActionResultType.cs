/*
 * Native callbacks send these numbers; an undefined one is read as Error.
 */
namespace Modules.MoPubPlugin;

public enum MoPubAdActionResultType
{
    Error = 0,
    Success = 1,
    Skip = 2,
}
