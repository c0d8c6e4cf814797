using Engine.Core;
using Engine.Templates;
using Engine.UI;

namespace Stories.Presentation.Overlays;

/// <summary>A notice on the toast window; its whole look fades through its canvas group.</summary>
public abstract class Message : Component
{
    [SerializeField] protected TextLabelBase? _message = null;
    [SerializeField] protected CanvasGroup? _canvasGroup = null;

    public abstract void Init(MessageData data);

    public void SetAlphaColor(float alpha)
    {
        if (_canvasGroup is not null) _canvasGroup.Alpha = alpha;
    }
}
