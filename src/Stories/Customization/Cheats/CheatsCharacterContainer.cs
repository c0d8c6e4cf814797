/*
 * Builds one hidden button per Emotion value in OnIniting, then only switches their visibility.
 * OnShowing asks the model afresh which emotions to reveal, and OnHiding conceals them again. With
 * CheatsScreenModel, whose list is empty, none appears.
 */
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Stories.Content.Schema;

namespace Stories.UI.Views.Cheats;

/// <summary>The characters tab: a button per emotion, shown for the emotions the model offers while the tab is open.</summary>
public class CheatsCharacterContainer : CheatsTabContainer
{
    [SerializeField] private Button? _buttonTemplate = null;

    private ICheatsScreenModel? _model;
    private readonly Dictionary<Emotion, Button> _buttons = [];

    public override void OnIniting(ICheatsScreenModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        _model = model;
        if (_buttonTemplate is not null)
        {
            foreach (var emotion in Enum.GetValues<Emotion>())
            {
                var copy = CheatsLabels.Copy(_buttonTemplate, Transform);
                var button = copy.GetComponent<Button>()!;
                button.OnClick.AddListener(() => model.ChangeCharacterEmotion(emotion));
                CheatsLabels.Label(copy, emotion.ToString());
                _buttons[emotion] = button;
            }
        }
        // The copies start out active, so they are hidden until the tab is shown.
        HideAll();
    }

    public override void OnShowing()
    {
        // Clears what an earlier showing revealed, since OnShowing can run again without OnHiding
        // in between.
        HideAll();
        if (_model is null) return;
        // An emotion without a button is skipped, as happens when no template is assigned.
        foreach (var emotion in _model.GetCharacterEmotions())
            if (_buttons.TryGetValue(emotion, out var button)) button.SceneObject.SetActive(true);
    }

    public override void OnHiding() => HideAll();

    public override void OnDisposing()
    {
        foreach (var button in _buttons.Values) SceneObject.Destroy(button.SceneObject);
        // Emptied so that a later HideAll does not touch destroyed objects.
        _buttons.Clear();
    }

    private void HideAll()
    {
        foreach (var button in _buttons.Values) button.SceneObject.SetActive(false);
    }
}
