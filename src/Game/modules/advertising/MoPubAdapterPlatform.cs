/*
 * Bit mask; the start call keeps only adapters with the Android bit.
 */
namespace Modules.MoPubPlugin;

[Flags]
public enum MoPubAdapterPlatform
{
    None = 0,
    Ios = 1,
    Android = 2,
}
