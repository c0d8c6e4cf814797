using Orvex.Common;
using Stories.Content.Identifiers;
using Stories.UiDisplay.Resources;

namespace Stories.Gameplay.Entity;

/// <summary>What a figure or portrait is given when the game scene registers it.</summary>
public readonly struct EntityInitData(CharacterId id, IUpdateProvider? updateProvider, UIResources? uiResources)
{
    public CharacterId Id { get; } = id;

    public IUpdateProvider? UpdateProvider { get; } = updateProvider;

    public UIResources? UiResources { get; } = uiResources;
}
