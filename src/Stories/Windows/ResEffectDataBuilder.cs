/*
 * Collects the parts of a flying-currency effect through chained calls, then Build copies the
 * current values into a new ResEffectData; parts left unset stay null, and the launch field stays
 * core.
 */
using Engine.Core;
using Stories.Content.Identifiers;
using Stories.UiDisplay.Effects;

namespace Stories.Windows;

/// <summary>Builds a flying-currency effect's parameters; the builder stays usable after <see cref="Build"/>.</summary>
public sealed class ResEffectDataBuilder
{
    private Dictionary<ResourceId, int>? _resDict;
    private Action? _callBackFull;
    private Action? _callBackOneElement;
    private Transform? _initResPos;
    private Transform? _targetPos;
    private EffectLaunchField _field = EffectLaunchField.core;

    public ResEffectDataBuilder WithResData(Dictionary<ResourceId, int> resources)
    {
        // Keeps the caller's dictionary itself, so later changes to it show in effects already
        // built from it.
        _resDict = resources;
        return this;
    }

    public ResEffectDataBuilder WithFullCallBack(Action callback)
    {
        _callBackFull = callback;
        return this;
    }

    public ResEffectDataBuilder WithCallBackOnEachElement(Action callback)
    {
        _callBackOneElement = callback;
        return this;
    }

    public ResEffectDataBuilder WithInitResPosition(Transform? position)
    {
        _initResPos = position;
        return this;
    }

    public ResEffectDataBuilder WithTargetPosition(Transform? position)
    {
        _targetPos = position;
        return this;
    }

    public ResEffectDataBuilder WithFieldofActions(EffectLaunchField field)
    {
        _field = field;
        return this;
    }

    /// <summary>
    /// Nothing is cleared, so a second Build repeats the earlier parts, including the callbacks,
    /// unless a With call replaces them.
    /// </summary>
    public ResEffectData Build() => new(_resDict, _callBackFull, _callBackOneElement, _initResPos, _targetPos, _field);
}
