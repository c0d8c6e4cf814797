namespace Stories.Content.Configuration;

/// <summary>The setter of a derived property: any overlay value for it fails.</summary>
public sealed class ReadOnlyPropertySetter(string name, Type propertyType) : PropertySetterBase(name, propertyType)
{
    public override object? Prepare(object? value, string source) =>
        throw new ConfigOverlayException(source, Name, "the property is read-only");

    public override object? Convert(object? value, string source) => Prepare(value, source);

    public override void Assign(object target, object? value) => Prepare(value, "");
}
