using Orvex.Initialize;
using Stories.PlatformServices.Device;

/// <summary>Makes the device provider the audio task reads the media volume through.</summary>
public sealed class InitDeviceProviderTask : ProgressInitTask
{
    public override int Weight => 1;

    public IDeviceProvider DeviceProvider { get; private set; } = null!;

    protected override void DoStart()
    {
        DeviceProvider = new DeviceProviderCreator().Create();
        Done();
    }
}
