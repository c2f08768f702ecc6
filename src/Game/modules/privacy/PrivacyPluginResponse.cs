/*
 * Numbers the plugin's answers explicitly; an unset value reads as None.
 */
namespace Modules.Privacy;

public enum PrivacyPluginResponse
{
    None = 0,
    AppInitializationAvailable = 1,
}
