using System.Collections;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.Localization;
using Stories.Content.Schema;
using R3;

namespace Stories.Presentation.Dialogue;

/// <summary>The speaker's name panel over a speech bubble; a long name of two words or more wraps onto two lines in a
/// wider, taller panel.</summary>
public class PhraseAuthorName : Component
{
    public const float WrapWidth = 430f;
    public const float WrappedPanelWidth = 431f;
    public const int WrappedTopPadding = 120;

    [SerializeField] private TextLabelBase? _name = null;
    [SerializeField] private LayoutElement? _element = null;
    [SerializeField] private HorizontalOrVerticalLayoutGroup? _layout = null;

    private Sex _sex;
    private DisposableBag _disposableName;
    private bool _checkPending;

    public Sex Sex => _sex;

    public void Initialize(IRxLocale? name, Sex sex)
    {
        _sex = sex;
        _disposableName.Clear();
        if (name is null)
        {
            PutName("");
            return;
        }
        name.Subscribe(PutName).AddTo(ref _disposableName);
    }

    private void PutName(string name)
    {
        if (_name is null) return;
        var shown = !string.IsNullOrEmpty(name);
        _name.SceneObject.SetActive(shown);
        if (!shown) return;
        _name.Text = name;
        if (SceneObject.ActiveInHierarchy) StartRoutine(CheckWidthAtEndOfFrame());
        else _checkPending = true;
    }

    protected override void OnEnable()
    {
        if (!_checkPending) return;
        _checkPending = false;
        StartRoutine(CheckWidthAtEndOfFrame());
    }

    // Once the label is laid out: a name too wide for one line that can break at a space goes onto two. The change is
    // kept for later names.
    private IEnumerator CheckWidthAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        if (_name is null || _name.RenderedWidth <= WrapWidth || !_name.Text.Contains(' ', StringComparison.Ordinal)) yield break;
        if (_element is not null) _element.PreferredWidth = WrappedPanelWidth;
        if (_layout is not null)
        {
            _layout.Padding.Top = WrappedTopPadding;
            _layout.SetDirty();
        }
    }

    protected override void OnDestroy() => _disposableName.Clear();
}
