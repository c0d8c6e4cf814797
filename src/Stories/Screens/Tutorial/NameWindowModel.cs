using Orvex.Localization;
using Orvex.UI;
using Stories.Presentation;
using Stories.Registry;

namespace Stories.Screens.Tutorial;

/// <summary>The name window's model, made by a name-input node: it stores the heroine's name once and then lets the node pass.</summary>
public class NameWindowModel : CreatingWindowModel<ILogicServices>, INameWindowModel, IPassable
{
    private bool _done;

    public bool CanBePassed() => _done;

    public int GetMinNameLength() => Environment?.Logic?.Query.GetNameMinValidLength() ?? 0;

    public int GetMaxNameLength() => Environment?.Logic?.Query.GetNameMaxValidLength() ?? 0;

    /// <summary>The configured default name of the player character, in the current language.</summary>
    public IRxLocale GetDefaultName()
    {
        var logic = Environment?.Logic ?? throw new InvalidOperationException("The name window has no logic");
        var player = logic.Query.GetPlayerCharacterId();
        var names = Environment.Config?.PredefinedNames;
        if (names is null || player.Value is not { } id || !names.TryGetValue(id, out var key))
            throw new InvalidOperationException($"The configuration has no predefined name for the player character \"{player.Value}\"");
        return Localizer.Get(key);
    }

    public NameValidationType IsNameValid(string name) =>
        Environment?.Logic?.Query.IsNameValid(name) == true ? NameValidationType.ValideName : NameValidationType.ShortName;

    public NameValidationType TrySetName(string name)
    {
        if (IsNameValid(name) == NameValidationType.ShortName) return NameValidationType.ShortName;
        _done = true;
        var logic = Environment.Logic!;
        logic.Commands.ChangeName(logic.Query.GetPlayerCharacterId(), name);
        return NameValidationType.ValideName;
    }

    /// <summary>A locale object for one name; nothing uses it yet.</summary>
    public sealed class NameLocalizer : LocalesDictionary
    {
        private readonly string _name;

        public NameLocalizer(string name) => _name = name;

        public ILocaleString Name => Create(_name);
    }
}
