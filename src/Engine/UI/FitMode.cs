namespace Engine.UI;

/// <summary>How a content size fitter sizes its rectangle on one axis.</summary>
public enum FitMode
{
    Unconstrained = 0,
    MinSize = 1,
    PreferredSize = 2,
}
