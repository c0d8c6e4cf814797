using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.Text;
using Orvex.Localization;
using Stories.PlatformServices.Device;

namespace Stories.PlatformServices;

/// <summary>Draws a localized line of the desktop stand-ins' panels, centred in a rectangle of the screen.</summary>
public static class StandInText
{
    public static void Add(DrawList list, string key, Rect rect, float screenShare, params object?[] args)
    {
        var text = Formatter.ConvertIRxToString(Localizer.Get(key, args));
        var settings = new TextSettings
        {
            FontSize = MathF.Max(8f, Screen.Height * screenShare),
            Alignment = TextAnchor.MiddleCenter,
            Color = Color.White,
        };
        list.Add(new TextCommand(TextLayout.Layout(text, settings, rect), Origin: "StandIn/" + key));
    }
}
