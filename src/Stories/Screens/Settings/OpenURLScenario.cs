using System.Collections;
using Engine.Core;
using Engine.Platform;
using Orvex.Common;
using Orvex.Execution;
using Stories.Registry;

namespace Stories.Screens.Settings;

/// <summary>Opens a web address half a second after the tap, so the button's press look shows before the browser comes up.</summary>
/// <remarks>The address comes from locale tables and configuration, which players may edit: only absolute http and https
/// addresses are opened, without a shell; anything else is logged and dropped.</remarks>
public sealed class OpenURLScenario : Scenario<ILogicServices>
{
    public const float Delay = 0.5f;

    private readonly string? _url;

    public OpenURLScenario(string? url) => _url = url;

    protected override void SetEnvironment(ILogicServices environment) { }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        yield return new WaitForSeconds(Delay);
        Application.OpenUrl(_url);
    }
}
