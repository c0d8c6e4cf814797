namespace Stories.PlatformServices.Device;

/// <summary>Makes the device provider; neither kind can read the media volume, so both answer -1.</summary>
public sealed class DeviceProviderCreator
{
    public IDeviceProvider Create() => new AndroidDeviceProvider();

    /// <summary>The provider the game runs with.</summary>
    public sealed class AndroidDeviceProvider : IDeviceProvider
    {
        public float GetStreamVolume() => -1f;
    }

    /// <summary>The provider for tools and editors.</summary>
    public sealed class EditorDeviceProvider : IDeviceProvider
    {
        public float GetStreamVolume() => -1f;
    }
}
