using System.Reflection;
using System.Text.Json.Serialization;
using Tessmoor.Engine;

namespace Modules.MoPubPlugin;

/// <summary>
/// The mediation's settings asset: the ad kinds the game uses with their ad-unit identifiers, the banner, the test
/// switch, the mask of networks switched on and one adapter per network. The values are deployment data; the game
/// ships its desktop ones in content.
/// </summary>
public sealed class ZkMoPubSettings : ScriptableSingleton<ZkMoPubSettings>
{
    public List<ModuleInfo> moduleInfos = new();
    public MoPubBannerSettings bannerSettings = new();
    public bool isTestModeActive;
    public MoPubAdapterType moPubAdapterTypes = MoPubAdapterType.All;

    [JsonInclude] AdColonyMoPubAdapter adColonyMoPubAdapter = new();
    [JsonInclude] AdMobMoPubAdapter adMobMoPubAdapter = new();
    [JsonInclude] ApplovinMoPubAdapter applovinMoPubAdapter = new();
    [JsonInclude] ChartboostMoPubAdapter chartboostMoPubAdapter = new();
    [JsonInclude] FacebookMoPubAdapter facebookMoPubAdapter = new();
    [JsonInclude] IronSourceMoPubAdapter ironSourceMoPubAdapter = new();
    [JsonInclude] MintegralMoPubAdapter mintegralMoPubAdapter = new();
    [JsonInclude] UnityAdsMoPubAdapter unityAdsMoPubAdapter = new();
    [JsonInclude] VungleMoPubAdapter vungleMoPubAdapter = new();
    [JsonInclude] TikTokMoPubAdapter tikTokMoPubAdapter = new();

    // The adapter fields, in declaration order; the same for every instance, so found once per process.
    static FieldInfo[]? adapterFields;
    static FieldInfo[]? customAdapterFields;

    public static List<MoPubModule> Modules
    {
        get
        {
            var infos = Instance.moduleInfos ?? new List<ModuleInfo>();
            var modules = new List<MoPubModule>(infos.Count);
            foreach (var info in infos) if (info != null) modules.Add(info.module);
            return modules;
        }
    }

    public static MoPubModule AllSelectedModules
    {
        get
        {
            MoPubModule all = 0;
            foreach (var module in Modules) all |= module;
            return all;
        }
    }

    public static List<string> ModuleIds
    {
        get
        {
            var infos = Instance.moduleInfos ?? new List<ModuleInfo>();
            var ids = new List<string>(infos.Count);
            foreach (var info in infos) if (info != null) ids.Add(info.moduleId ?? "");
            return ids;
        }
    }

    /// <summary>Every adapter by its field name, in field order.</summary>
    public static Dictionary<string, MoPubAdapter> Adapters => Collect(adapterFields ??= FindFields(typeof(MoPubAdapter)));

    /// <summary>The adapters of the networks switched on in <see cref="moPubAdapterTypes"/>.</summary>
    public static Dictionary<string, MoPubAdapter> SelectedAdapters => Selected(Adapters);

    public static Dictionary<string, MoPubAdapter> CustomAdapters => Collect(customAdapterFields ??= FindFields(typeof(CustomMoPubAdapter)));

    public static Dictionary<string, MoPubAdapter> SelectedCustomAdapters => Selected(CustomAdapters);

    public static List<string> CustomAdaptersName
    {
        get
        {
            var names = new List<string>();
            foreach (var adapter in SelectedCustomAdapters.Values) names.Add(adapter.AdapterConfigurationClassName);
            return names;
        }
    }

    public static MoPubBannerSettings BannerSettings => Instance.bannerSettings ?? new MoPubBannerSettings();

    /// <summary>Test ads are asked for only in development builds, whatever the asset says.</summary>
    public static bool IsTestModeActive => Instance.isTestModeActive && Application.IsDevelopmentBuild;

    /// <summary>The consent flow asks in the game's own popups, never in the mediation SDK's dialog.</summary>
    public static bool IsNeedShowUserConsentDialog => false;

    static FieldInfo[] FindFields(Type adapterType)
    {
        var found = new List<FieldInfo>();
        foreach (var field in typeof(ZkMoPubSettings).GetFields(BindingFlags.Instance | BindingFlags.NonPublic))
            if (adapterType.IsAssignableFrom(field.FieldType)) found.Add(field);
        // Reflection gives fields in declaration order in practice, but nothing promises it; the metadata token does.
        found.Sort(static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return found.ToArray();
    }

    static Dictionary<string, MoPubAdapter> Collect(FieldInfo[] fields)
    {
        var instance = Instance;
        var adapters = new Dictionary<string, MoPubAdapter>(fields.Length, StringComparer.Ordinal);
        foreach (var field in fields)
            if (field.GetValue(instance) is MoPubAdapter adapter) adapters.Add(field.Name, adapter);
        return adapters;
    }

    static Dictionary<string, MoPubAdapter> Selected(Dictionary<string, MoPubAdapter> adapters)
    {
        var mask = Instance.moPubAdapterTypes;
        var selected = new Dictionary<string, MoPubAdapter>(StringComparer.Ordinal);
        foreach (var (name, adapter) in adapters)
            if ((adapter.AdapterType & mask) != 0) selected.Add(name, adapter);
        return selected;
    }
}
