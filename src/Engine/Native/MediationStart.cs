namespace Tessmoor.Engine;

/// <summary>What the game started the desktop ad mediation with: its ad kinds and units, adapters and banner.</summary>
public sealed record MediationStart(
    int[] Modules,
    string[] ModuleIds,
    string[] CustomAdapterNames,
    string AdapterJson,
    int BannerSizeType,
    int BannerPosition,
    int CustomBannerWidth,
    int CustomBannerHeight,
    bool BannerUsesSafeArea,
    bool TestMode,
    bool ConsentDialogRequested);
