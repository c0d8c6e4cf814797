/*
 * Connects up to three optional controls to the model in OnIniting, skipping those not assigned.
 * Each change goes straight to a model property, and the model decides whether to keep it;
 * CheatsScreenModel ignores all three.
 */
using System.Globalization;
using Engine.Core;
using Engine.Templates;
using Engine.UI;

namespace Stories.UI.Views.Cheats;

/// <summary>The other tab: the story-progress switch, the FPS read-out switch and the frame rate.</summary>
public class CheatsOtherContainer : CheatsTabContainer
{
    /// <summary>
    /// The order matters: the listener takes index 0 as hidden and any other as shown.
    /// </summary>
    public static readonly IReadOnlyList<string> FpsOptions = ["Hide", "Show"];

    [SerializeField] private Button? _storyProgressPlate = null;
    [SerializeField] private Dropdown? _fps = null;
    [SerializeField] private Dropdown? _frameRate = null;

    public override void OnIniting(ICheatsScreenModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        _storyProgressPlate?.OnClick.AddListener(() => model.StoryProgressState = !model.StoryProgressState);
        if (_fps is not null)
        {
            _fps.ClearOptions();
            _fps.AddOptions(FpsOptions);
            _fps.OnValueChanged.AddListener(index => model.IsFpsShown = index != 0);
        }
        if (_frameRate is not null)
        {
            var rates = model.GetSupportedFrameRates();
            var options = new List<string>(rates.Count);
            foreach (var rate in rates) options.Add(rate.ToString(CultureInfo.InvariantCulture));
            _frameRate.ClearOptions();
            _frameRate.AddOptions(options);
            var current = -1;
            // Stops at the first rate equal to the model's: with 30, 60, 90 and a current 60, the
            // index is 1.
            for (var i = 0; i < rates.Count && current < 0; i++)
                if (rates[i] == model.FrameRate) current = i;
            // An unlisted rate leaves -1, which becomes the first entry. Setting it silently keeps
            // this preselection from being reported as a user's choice.
            _frameRate.SetValueWithoutNotify(Math.Max(current, 0));
            _frameRate.OnValueChanged.AddListener(index =>
            {
                // The options were added in the order of the rates, so the index serves both; one
                // outside the list is ignored.
                if (index >= 0 && index < rates.Count) model.FrameRate = rates[index];
            });
        }
    }
}
