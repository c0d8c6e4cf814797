using Engine.Core;
using Stories.Content.Identifiers;
using Stories.UiDisplay.Effects;

namespace Stories.Windows;

/// <summary>The parameters of one flying-currency effect, set once from a builder.</summary>
public sealed class ResEffectData
{
    public ResEffectData(Dictionary<ResourceId, int>? resDict, Action? callBackFull, Action? callBackOneElement,
        Transform? initResPos, Transform? targetPos, EffectLaunchField effectLaunchField)
    {
        ResDict = resDict;
        CallBackFull = callBackFull;
        CallBackOneElement = callBackOneElement;
        InitResPos = initResPos;
        TargetPos = targetPos;
        EffectLaunchField = effectLaunchField;
    }

    public Dictionary<ResourceId, int>? ResDict { get; }
    public Action? CallBackFull { get; }
    public Action? CallBackOneElement { get; }
    /// <summary>Where the icons start; none means the view's default start point.</summary>
    public Transform? InitResPos { get; }
    public Transform? TargetPos { get; }
    public EffectLaunchField EffectLaunchField { get; }
}
