using Engine.Core;
using Engine.EventSystems;
using Engine.Platform;

namespace Orvex.Input;

/// <summary>Puts the game's input module on the event system's object in place of the toolkit's standard one.</summary>
/// <remarks>The desktop uses <see cref="PcInputModule"/>; the setting "input.module" = "mobile" chooses
/// <see cref="MobileInputModule"/> fed by the <see cref="MouseTouchEmulator"/>, to try phone behaviour with a mouse.</remarks>
public static class InputModuleSetup
{
    public const string SettingKey = "input.module";

    public static InputModule Install(SceneObject eventSystemObject)
    {
        foreach (var standard in eventSystemObject.GetComponents<StandardInputModule>())
        {
            if (standard.GetType() != typeof(StandardInputModule)) continue;
            // Destroying waits for the frame's end; disabled now, it is never chosen in between.
            standard.Enabled = false;
            Component.Destroy(standard);
        }
        var choice = Settings.GetString(SettingKey, "pc");
        if (choice == "mobile")
        {
            var mobile = eventSystemObject.AddComponent<MobileInputModule>();
            mobile.TouchSource = new MouseTouchEmulator().Poll;
            Log.Info("Input: the mobile module with mouse touches (ctrl + wheel pinches)");
            return mobile;
        }
        if (choice != "pc") Log.Warning("Setting {0} = '{1}' is not \"pc\" or \"mobile\"; using the PC module", SettingKey, choice);
        return eventSystemObject.AddComponent<PcInputModule>();
    }
}
