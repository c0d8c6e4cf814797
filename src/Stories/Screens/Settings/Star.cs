using Engine.UI;
using Engine.Core;
using Engine.Templates;

namespace Stories.Screens.Settings;

/// <summary>One star of the rating pop-up: the button and the gold image shown while it is lit.</summary>
public sealed class Star
{
    [SerializeField] public Button? _button;
    [SerializeField] public Image? _gold;
}
