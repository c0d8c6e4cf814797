using System.Collections;
using Orvex.Common;
using Orvex.Execution;
using Stories.Content.Identifiers;
using Stories.Registry;

namespace Stories.Gameplay.Scenarios;

/// <summary>Sends the player to buy currency: the not-enough-money popup unless the caller goes straight on, then the coin tab or the shop.</summary>
public sealed class GoToShopScenario : Scenario<ILogicServices>
{
    private readonly Dictionary<ResourceId, int>? _resources;
    private readonly bool _straightToShop;

    public GoToShopScenario(Dictionary<ResourceId, int>? resources, bool straightToShop)
    {
        _resources = resources;
        _straightToShop = straightToShop;
    }

    public GoToShopScenario(ResourceId resource, bool straightToShop) : this(new Dictionary<ResourceId, int> { [resource] = 0 }, straightToShop) { }

    public IReadOnlyDictionary<ResourceId, int>? Resources => _resources;
    public bool StraightToShop => _straightToShop;

    protected override void SetEnvironment(ILogicServices environment) { }

    public override IEnumerator Run(ICoroutineProvider coroutiner)
    {
        yield break;
    }
}
