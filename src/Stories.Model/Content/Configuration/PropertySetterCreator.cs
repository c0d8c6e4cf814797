namespace Stories.Content.Configuration;

/// <summary>Picks the setter kind for a property: the enumeration setter for enumeration types, else the JSON one.</summary>
public static class PropertySetterCreator
{
    public static PropertySetterBase Create<TTarget, TValue>(string name, Action<TTarget, TValue> assign)
    {
        if (!typeof(TValue).IsEnum) return new PropertySetter<TTarget, TValue>(name, assign);
        var type = typeof(EnumPropertySetter<,>).MakeGenericType(typeof(TTarget), typeof(TValue));
        return (PropertySetterBase)Activator.CreateInstance(type, name, assign)!;
    }
}
