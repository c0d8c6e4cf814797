namespace Stories.Content.Configuration;

/// <summary>Sets one configuration property from an overlay value, converting it to the property's type first.</summary>
public abstract class PropertySetterBase(string name, Type propertyType)
{
    /// <summary>The key the setter answers to.</summary>
    public string Name { get; } = name;

    public Type PropertyType { get; } = propertyType;

    /// <summary>Turns an overlay value of another run-time type into the property's type.</summary>
    public abstract object? Convert(object? value, string source);

    /// <summary>Converts and assigns in one go.</summary>
    public void SetValue(object target, object? value, string source = "overlay") => Assign(target, Prepare(value, source));

    /// <summary>The value ready for <see cref="Assign"/>: unchanged when it already has the property's type.</summary>
    public virtual object? Prepare(object? value, string source)
    {
        if (value is null) throw new ConfigOverlayException(source, Name, "the value is null");
        return value.GetType() == PropertyType ? value : Convert(value, source);
    }

    public abstract void Assign(object target, object? value);
}
