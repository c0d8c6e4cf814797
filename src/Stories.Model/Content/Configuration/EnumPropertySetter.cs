using System.Globalization;
using Stories.Content.Json;

namespace Stories.Content.Configuration;

/// <summary>A setter for an enumeration property: the value's text is a member name (case-sensitive), a number, or a comma list for a bit set.</summary>
public sealed class EnumPropertySetter<TTarget, TEnum>(string name, Action<TTarget, TEnum> assign) : PropertySetterBase(name, typeof(TEnum))
    where TEnum : struct, Enum
{
    public override object? Convert(object? value, string source)
    {
        var text = System.Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        return EnumText.TryParse<TEnum>(text, ignoreCase: false, out var member)
            ? member
            : throw new ConfigOverlayException(source, Name, $"\"{text}\" is not a {typeof(TEnum).Name} member ({EnumText.Names<TEnum>()})");
    }

    public override void Assign(object target, object? value) => assign((TTarget)target, (TEnum)value!);
}
