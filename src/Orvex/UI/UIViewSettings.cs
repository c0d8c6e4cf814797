/*
 * Carries a window template's serialized values in public fields and exposes them read-only
 * through IUIViewSettings. As a struct it is copied on assignment, so changing one copy leaves the
 * others as they were.
 */
using Engine.Core;
using Engine.Templates;

namespace Orvex.UI;

/// <summary>The per-window settings stored on a window template.</summary>
public struct UIViewSettings : IUIViewSettings
{
    [SerializeField("type")] public UIViewType _type;
    [SerializeField("closedOutside")] public bool _isClosedOutside;
    [SerializeField("cached")] public bool _isCached;
    [SerializeField("autoClose")] public bool _autoClose;
    [SerializeField("order")] public int _order;

    /// <summary>
    /// A default instance skips this constructor and comes out as Persistent, value 0, with order 0
    /// and the flags off.
    /// </summary>
    public UIViewSettings(UIViewType type, bool isClosedOutside = false, bool isCached = false, bool autoClose = false, int order = 0)
    {
        _type = type;
        _isClosedOutside = isClosedOutside;
        _isCached = isCached;
        _autoClose = autoClose;
        _order = order;
    }

    public readonly bool IsClosedOutside => _isClosedOutside;
    public readonly UIViewType ViewType => _type;
    public readonly int Order => _order;
    public readonly bool IsCached => _isCached;
    public readonly bool AutoClose => _autoClose;
}
