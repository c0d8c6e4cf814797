using Stories.Content.Json;

namespace Stories.Content.Configuration;

/// <summary>A setter for a property of any non-enumeration type; values are converted through their JSON text.</summary>
public sealed class PropertySetter<TTarget, TValue>(string name, Action<TTarget, TValue> assign) : PropertySetterBase(name, typeof(TValue))
{
    public override object? Convert(object? value, string source)
    {
        try { return ContentJson.Convert(value, typeof(TValue), source, "$." + Name); }
        catch (ContentFormatException e) { throw new ConfigOverlayException(source, Name, e.Problem, e); }
    }

    public override void Assign(object target, object? value) => assign((TTarget)target, (TValue)value!);
}
