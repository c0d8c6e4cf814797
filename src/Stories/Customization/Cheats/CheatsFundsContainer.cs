/*
 * Fills the tab once, in OnIniting, with buttons whose clicks call the model's AddResources or
 * SpendResources. Labels and clicks use the ids and amounts read at that moment, so later changes
 * in the model's lists do not show.
 */
using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Templates;
using Engine.UI;

namespace Stories.UI.Views.Cheats;

/// <summary>The funds tab: a button per currency and amount to add it, then the same to spend it.</summary>
public class CheatsFundsContainer : CheatsTabContainer
{
    public const string AddFormat = "Add {0} {1}";
    public const string SpendFormat = "Spend {0} {1}";

    /// <summary>
    /// Parsed once and reused for every label; the amount fills {0} and the resource id {1}.
    /// </summary>
    private static readonly CompositeFormat Add = CompositeFormat.Parse(AddFormat);
    private static readonly CompositeFormat Spend = CompositeFormat.Parse(SpendFormat);

    [SerializeField] private Button? _buttonTemplate = null;

    public override void OnIniting(ICheatsScreenModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (_buttonTemplate is null) return;
        // Copied to arrays because both sequences are walked again for the spend buttons.
        var ids = model.GetResourcesIds().ToArray();
        var counts = model.GetResourcesCounts().ToArray();
        // Amounts vary fastest: two ids with amounts 1, 10 and 100 give six add buttons, then six
        // spend buttons.
        foreach (var id in ids)
            foreach (var count in counts)
                AddButton(string.Format(CultureInfo.InvariantCulture, Add, count, id), () => model.AddResources(id, count));
        foreach (var id in ids)
            foreach (var count in counts)
                AddButton(string.Format(CultureInfo.InvariantCulture, Spend, count, id), () => model.SpendResources(id, count));
    }

    private void AddButton(string label, Action onClick)
    {
        var copy = CheatsLabels.Copy(_buttonTemplate!, Transform);
        copy.GetComponent<Button>()!.OnClick.AddListener(onClick);
        CheatsLabels.Label(copy, label);
    }
}
