using Engine.Core;
using Engine.Templates;
using Stories.Windows;

namespace Stories.Screens.Settings;

/// <summary>One section of the settings screen: the events its template wires to show or hide it.</summary>
public sealed class SettingTypeData
{
    public SettingType _type;
    public TemplateEvent _supported = new();
    public TemplateEvent _unsupported = new();

    public SettingType Type => _type;
    public TemplateEvent Supported => _supported;
    public TemplateEvent Unsupported => _unsupported;
}
