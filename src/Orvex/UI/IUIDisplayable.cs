namespace Orvex.UI;

/// <summary>The display policy the window manager consults.</summary>
public interface IUIDisplayable
{
    void Hide(Type id, ref UIDisplayableData data);
    void Show(UIDisplayableData data, ref IEnumerable<UIDisplayableData> listHideWindows);
    bool CanShow(UIDisplayableData data);
}
