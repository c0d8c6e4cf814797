namespace Stories.PlatformServices.Device;

/// <summary>System settings pages the game can open.</summary>
public enum AndroidApplicationSetting
{
    Details = 0,
}
