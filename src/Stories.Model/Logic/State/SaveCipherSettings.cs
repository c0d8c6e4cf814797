using Engine.Core;
using Engine.Platform;

namespace Stories.Logic.State;

/// <summary>The key material of the save cipher; the built-in values keep existing saves readable.</summary>
/// <remarks>The cipher only keeps players from editing the save casually: the values ship with the game.
/// An environment variable or the settings file may replace any of them; they are never logged.</remarks>
public sealed record SaveCipherSettings(string KeyPassword, string KeySalt, string IvPassword, string IvSalt)
{
    public const string KeyPasswordSetting = "saveKeyPassword";
    public const string KeySaltSetting = "saveKeySalt";
    public const string IvPasswordSetting = "saveIvPassword";
    public const string IvSaltSetting = "saveIvSalt";

    public const string KeyPasswordVariable = "VANTRO_SAVE_KEY_PASSWORD";
    public const string KeySaltVariable = "VANTRO_SAVE_KEY_SALT";
    public const string IvPasswordVariable = "VANTRO_SAVE_IV_PASSWORD";
    public const string IvSaltVariable = "VANTRO_SAVE_IV_SALT";

    public static SaveCipherSettings Default { get; } = new("9e07c41d3a58b26f", "c8e51b07f2a63d5e", "5d90e2c7b14f8a36", "e6a4c03f9d81b527");

    /// <summary>The values in force now: an environment variable, else the settings file, else the built-in value.</summary>
    public static SaveCipherSettings Current => new(
        Read(KeyPasswordVariable, KeyPasswordSetting, Default.KeyPassword),
        Read(KeySaltVariable, KeySaltSetting, Default.KeySalt),
        Read(IvPasswordVariable, IvPasswordSetting, Default.IvPassword),
        Read(IvSaltVariable, IvSaltSetting, Default.IvSalt));

    // The record's generated text would print the secrets; keep them out of logs and exception messages.
    public override string ToString() => nameof(SaveCipherSettings);

    private static string Read(string variable, string setting, string fallback)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(variable);
        if (fromEnvironment is not null)
        {
            if (fromEnvironment.Length > 0) return fromEnvironment;
            Log.Warning("The environment variable {0} is empty; the built-in save cipher value is used", variable);
        }
        if (!Settings.Has(setting)) return fallback;
        var fromSettings = Settings.GetString(setting);
        if (fromSettings.Length > 0) return fromSettings;
        Log.Warning("The setting \"{0}\" is empty; the built-in save cipher value is used", setting);
        return fallback;
    }
}
