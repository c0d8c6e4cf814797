/*
 * Maps the configured state type to a new provider that loads and saves the state; a type it does
 * not know is logged and gets the encrypted one.
 */
using Engine.Core;
using Stories.Content.Configuration;

namespace Stories.Logic.State;

/// <summary>Picks the save back end the configuration names.</summary>
public static class StateProviderCreator
{
    /// <summary>
    /// A missing configuration means plain saves, unlike an unknown type, which ends up encrypted.
    /// </summary>
    public static IStateProvider Create(Config? config) => Create(config?.StateProviderType ?? StateType.Plain);

    public static IStateProvider Create(StateType type)
    {
        switch (type)
        {
            case StateType.Encrypted:
                return new EncryptedStateProvider();
            case StateType.Plain:
                return new PlainStateProvider();
            default:
                // A value outside the enum has no name, so its number is logged.
                var name = Enum.IsDefined(type) ? type.ToString() : ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);
                Log.Error("Incorrect configuration for stateProviderType. Expected \"Plain\" or \"Encrypted\", got " + name + ". Using encrypted by default.");
                return new EncryptedStateProvider();
        }
    }
}
