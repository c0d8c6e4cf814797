using Orvex.Initialize;
using Stories.PlatformServices.Device;

// The start-up tasks name this one without a namespace (its text form in the failure line is its bare name).
#pragma warning disable CA1050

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
