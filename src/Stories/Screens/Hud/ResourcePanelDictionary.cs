using Stories.Windows;
namespace Stories.Screens.Hud;

/// <summary>The HUD's panel template of each currency, by currency id.</summary>
public sealed class ResourcePanelDictionary : Dictionary<string, ResourcePanel>
{
    public ResourcePanelDictionary() : base(StringComparer.Ordinal) { }
}
