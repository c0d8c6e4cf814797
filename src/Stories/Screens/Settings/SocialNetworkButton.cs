using Engine.UI;
using Stories.Content.Configuration;

namespace Stories.Screens.Settings;

/// <summary>A social-network button of the settings screen and the network it opens.</summary>
public sealed class SocialNetworkButton
{
    public SocialNetwork _socialNetwork;
    public Button? _button;

    public SocialNetwork SocialNetwork => _socialNetwork;
    public Button? Button => _button;
}
