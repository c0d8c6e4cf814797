using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.Content.Identifiers;

namespace Stories.UI.Views.Cheats;

/// <summary>The choices tab: a tab per story and, for the chosen story, a dropdown per choice key with its supported values.</summary>
public class CheatsChoicesContainer : CheatsStoryTabContainer
{
    public const string NoneOption = "None";

    [SerializeField] private SceneObject? _dropdownTemplate = null;

    protected override void Fill(ICheatsScreenModel model, StoryId storyId, Transform content)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (_dropdownTemplate is null) return;
        foreach (var (key, values) in model.GetStorySupportedChoices(storyId)) AddChoice(model, storyId, key, values, content);
    }

    private void AddChoice(ICheatsScreenModel model, StoryId storyId, string key, IReadOnlyList<object?> values, Transform content)
    {
        var copy = Instantiator.Instantiate(_dropdownTemplate!, content);
        CheatsLabels.Label(copy, key);
        if (copy.GetComponentInChildren<Dropdown>(true) is not { } dropdown) return;
        dropdown.ClearOptions();
        var options = new List<string>(values.Count + 1) { NoneOption };
        foreach (var value in values) options.Add(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "");
        dropdown.AddOptions(options);
        // A stored value the key does not list starts on "None", as does a key not chosen yet.
        var position = IndexOf(values, model.GetStoryChoice(storyId, key));
        if (position >= 0) dropdown.SetValueWithoutNotify(position + 1);
        dropdown.OnValueChanged.AddListener(index =>
        {
            if (index > 0 && index <= values.Count) model.SetStoryChoice(storyId, key, values[index - 1]);
        });
    }

    private static int IndexOf(IReadOnlyList<object?> values, object? value)
    {
        if (value is null) return -1;
        for (var i = 0; i < values.Count; i++)
            if (Equals(values[i], value)) return i;
        return -1;
    }
}
