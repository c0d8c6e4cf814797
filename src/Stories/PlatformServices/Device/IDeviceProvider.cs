namespace Stories.PlatformServices.Device;

/// <summary>Reads device state the game asks of the phone; the desktop has no media-volume reading.</summary>
public interface IDeviceProvider
{
    /// <summary>The media stream volume, or -1 when it cannot be read.</summary>
    float GetStreamVolume();
}
