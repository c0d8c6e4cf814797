/*
 * Parses the built-in configuration, lets the overlay change that object in place, and only then
 * registers it, so later tasks read the merged values.
 */
using Engine.Assets;
using Orvex.Initialize;
using Stories.Content.Configuration;

namespace Stories.Initialize.Tasks;

/// <summary>Reads "Config/config", applies "AppendConfig.json" from the data folder when there is one, and registers it.</summary>
public sealed class InitConfigTask : ProgressInitTask, IContextable<CreateServicesTask>
{
    private CreateServicesTask? _context;

    public override int Weight => 2;

    public void SetContext(object o) => _context = o is null ? null : (CreateServicesTask)o;

    protected override void DoStart()
    {
        // A missing asset and one with null text both end in this exception, so nothing is
        // registered and Done is not reached.
        var text = Resources.Load<TextAsset>(ConfigLoader.ResourcePath)?.Text
            ?? throw new InvalidOperationException($"The configuration \"{ConfigLoader.ResourcePath}\" is missing from the built-in resources");
        var config = ConfigLoader.Read(text);
        ConfigLoader.ApplyOverlayFile(config);
        _context!.Services.SetConfig(config);
        Done();
    }
}
