namespace Tessmoor.Desktop;

/// <summary>How the desktop's house-ad network serves every ad kind in a run (<c>--house-ads</c>).</summary>
public enum HouseAdMode
{
    Served,
    None,
    LoadFails,
    ShowFails,
}
