/*
 * Pins the public surface and behaviour of the identifier types as one line of text per type.
 * Describe builds that line by reflection, by serialising and by calling the type's own methods;
 * Shapes holds the line expected for each type, and the theory compares the two. Adding, removing
 * or renaming a public member, changing an interface, or altering the JSON, hash or text form
 * therefore fails the row of that type. A deliberate change needs its row updated, and a new
 * identifier is covered only once it has a row.
 */
using System.Reflection;
using System.Text.Json;
using Stories.Content.Identifiers;
using Stories.Content.Json;
using Stories.Logic.State;

namespace Stories.Tests.Content;

/// <summary>Every identifier keeps the members, operators and JSON form that callers, story data and saves rely on.</summary>
public sealed class IdentifierShapeTests
{
    /// <summary>
    /// The fields of a row are split by semicolons: interfaces, public members, JSON, hash offset,
    /// hash of the unset value, text of the value, and equality. In the ColorId row the last four
    /// read 0;0;v;True: its hash is the string's own, an unset id hashes to 0, the id prints as its
    /// value, and two ids made from "v" are equal.
    /// </summary>
    public static TheoryData<Type, string> Shapes => new()
    {
        { typeof(AudioId), "IEquatable`1;.ctor,Equals,Equals,GetHashCode,IsEmpty,ToString,Value,get_IsEmpty,get_Value,op_Equality,op_Explicit,op_Inequality;{\"Value\":\"v\",\"IsEmpty\":false}->| {\"Value\":null,\"IsEmpty\":true}->| {\"Value\":\"v\",\"IsEmpty\":false}->| {\"Value\":null,\"IsEmpty\":true}->|;-1939223833;-1939223833;v;True" },
        { typeof(BodyColorId), "ICustomizationElementId,IEquatable`1,IUndefinedable;.ctor,Equals,Equals,GetHashCode,GetIdAsString,IsUndefined,ToString,Value,get_IsUndefined,get_Value,op_Explicit;{\"Value\":\"v\",\"IsUndefined\":false}->| {\"Value\":null,\"IsUndefined\":true}->| {\"Value\":\"v\",\"IsUndefined\":false}->| {\"Value\":null,\"IsUndefined\":true}->|;0;0;v;True" },
        { typeof(BundleResId), "IEquatable`1,IUndefinedable;.ctor,Equals,Equals,GetHashCode,IsUndefined,ToString,Value,get_IsUndefined,get_Value,op_Explicit;{\"Value\":\"v\",\"IsUndefined\":false}->| {\"Value\":null,\"IsUndefined\":true}->| {\"Value\":\"v\",\"IsUndefined\":false}->| {\"Value\":null,\"IsUndefined\":true}->|;0;0;v;True" },
        { typeof(CharacterGroupId), "IEquatable`1;.ctor,Equals,Equals,GetHashCode,ToString,Value,get_Value,op_Implicit;{\"Value\":\"v\"}->| {\"Value\":null}->| {\"Value\":\"v\"}->| {\"Value\":null}->|;0;0;v;True" },
        { typeof(CharacterId), "IEquatable`1,IUndefinedable;.ctor,Equals,Equals,GetHashCode,IsUndefined,ToString,Value,get_IsUndefined,get_Value,op_Implicit;{\"Value\":\"v\",\"IsUndefined\":false}->| {\"Value\":null,\"IsUndefined\":true}->| {\"Value\":\"v\",\"IsUndefined\":false}->| {\"Value\":null,\"IsUndefined\":true}->|;0;0;v;True" },
        { typeof(ClothesId), "ICustomizationElementId,IEquatable`1,IUndefinedable;.ctor,Equals,Equals,GetHashCode,GetIdAsString,IsUndefined,ToString,Value,get_IsUndefined,get_Value,op_Explicit;{\"Value\":\"v\",\"IsUndefined\":false}->| {\"Value\":null,\"IsUndefined\":true}->| {\"Value\":\"v\",\"IsUndefined\":false}->| {\"Value\":null,\"IsUndefined\":true}->|;0;0;v;True" },
        { typeof(ColorId), "IEquatable`1;.ctor,Equals,Equals,GetHashCode,ToString,Value,get_Value,op_Implicit;{\"Value\":\"v\"}->| {\"Value\":null}->| {\"Value\":\"v\"}->| {\"Value\":null}->|;0;0;v;True" },
        { typeof(CommandItemId), "ICustomizationElementId,IEquatable`1;.ctor,Equals,Equals,GetHashCode,GetIdAsString,ToString,Value,get_Value,op_Explicit;{\"Value\":\"v\"}->| {\"Value\":null}->| {\"Value\":\"v\"}->| {\"Value\":null}->|;0;0;v;True" },
        { typeof(CustomizationSetupId), "IEquatable`1,IUndefinedable;.ctor,Equals,Equals,GetHashCode,IsUndefined,ToString,Value,get_IsUndefined,get_Value;{\"Value\":\"v\",\"IsUndefined\":false}->| {\"Value\":null,\"IsUndefined\":true}->| {\"Value\":\"v\",\"IsUndefined\":false}->| {\"Value\":null,\"IsUndefined\":true}->|;0;0;v;True" },
        { typeof(HairColorId), "ICustomizationElementId,IEquatable`1,IUndefinedable;.ctor,Equals,Equals,GetHashCode,GetIdAsString,IsUndefined,ToString,Value,get_IsUndefined,get_Value,op_Explicit;{\"Value\":\"v\",\"IsUndefined\":false}->| {\"Value\":null,\"IsUndefined\":true}->| {\"Value\":\"v\",\"IsUndefined\":false}->| {\"Value\":null,\"IsUndefined\":true}->|;0;0;v;True" },
        { typeof(HairId), "ICustomizationElementId,IEquatable`1,IUndefinedable;.ctor,Equals,Equals,GetHashCode,GetIdAsString,IsUndefined,ToString,Value,get_IsUndefined,get_Value,op_Explicit;{\"Value\":\"v\",\"IsUndefined\":false}->| {\"Value\":null,\"IsUndefined\":true}->| {\"Value\":\"v\",\"IsUndefined\":false}->| {\"Value\":null,\"IsUndefined\":true}->|;0;0;v;True" },
        { typeof(JewelryId), "ICustomizationElementId,IEquatable`1,IUndefinedable;.ctor,Equals,Equals,GetHashCode,GetIdAsString,IsUndefined,ToString,Value,get_IsUndefined,get_Value,op_Explicit;{\"Value\":\"v\",\"IsUndefined\":false}->| {\"Value\":null,\"IsUndefined\":true}->| {\"Value\":\"v\",\"IsUndefined\":false}->| {\"Value\":null,\"IsUndefined\":true}->|;0;0;v;True" },
        { typeof(ProductContentId), "IEquatable`1;.ctor,Equals,Equals,GetHashCode,ToString,Value,get_Value,op_Implicit;{\"Value\":\"v\"}->| {\"Value\":null}->| {\"Value\":\"v\"}->| {\"Value\":null}->|;0;0;v;True" },
        { typeof(ProductId), "IEquatable`1;.ctor,Equals,Equals,GetHashCode,ToString,Value,get_Value,op_Implicit;{\"Value\":\"v\"}->| {\"Value\":null}->| {\"Value\":\"v\"}->| {\"Value\":null}->|;0;0;v;True" },
        { typeof(ResourceId), "IEquatable`1;.ctor,Equals,Equals,GetHashCode,ToString,Value,get_Value,op_Implicit;{\"Value\":\"v\"}->| {\"Value\":null}->| {\"Value\":\"v\"}->| {\"Value\":null}->|;0;0;v;True" },
        { typeof(SceneId), "IEquatable`1,IUndefinedable;.ctor,Equals,Equals,GetHashCode,IsUndefined,ToString,Value,get_IsUndefined,get_Value,op_Equality,op_Explicit,op_Inequality;{\"Value\":\"v\",\"IsUndefined\":false}->| {\"Value\":null,\"IsUndefined\":true}->| {\"Value\":\"v\",\"IsUndefined\":false}->| {\"Value\":null,\"IsUndefined\":true}->|;-1939223833;-1939223833;v;True" },
        { typeof(SkinId), "IEquatable`1;.ctor,Equals,Equals,GetHashCode,ToString,Value,get_Value,op_Implicit;{\"Value\":\"v\"}->| {\"Value\":null}->| {\"Value\":\"v\"}->| {\"Value\":null}->|;0;0;v;True" },
        { typeof(StoryId), "IEquatable`1;.ctor,Equals,Equals,GetHashCode,ToString,Value,get_Value,op_Implicit;{\"Value\":\"v\"}->| {\"Value\":null}->| {\"Value\":\"v\"}->| {\"Value\":null}->|;0;0;v;True" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Keeps_its_members_and_json(Type type, string expected) => Assert.Equal(expected, Describe(type));

    private static string Describe(Type type)
    {
        // Reflection promises no order, so names are sorted, and ordinally so that the culture of
        // the machine has no say. Name leaves out the type argument, which is why IEquatable`1
        // appears without the identifier's type.
        var interfaces = string.Join(",", type.GetInterfaces().Select(i => i.Name).Order(StringComparer.Ordinal));
        // DeclaredOnly keeps out what is inherited from the base type, and Static brings in the
        // operators. A property shows up twice, as Value and get_Value, and overloads repeat their
        // name, hence Equals,Equals. In ordinal order .ctor comes first and the lower-case get_
        // and op_ names last.
        var members = string.Join(",", type.GetMembers(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Select(m => m.Name).Order(StringComparer.Ordinal));
        var value = Activator.CreateInstance(type, "v")!;
        // The rows list a single constructor, the one taking a string, so this call yields the
        // struct's default, whose Value is null.
        var unset = Activator.CreateInstance(type)!;
        // Gives four entries in a fixed order: the value and the unset id with the save options,
        // then both again with the content options.
        var json = string.Join(" ", new[] { SaveJson.Options, ContentJson.Options }.SelectMany(o => new[] { value, unset }.Select(v =>
        {
            var text = JsonSerializer.Serialize(v, type, o);
            // Reads the text back with the same options. In the rows nothing stands between the
            // arrow and the bar, even for "v", which itself prints as v; so the rows record that
            // an id written this way does not come back with its value.
            var back = JsonSerializer.Deserialize(text, type, o);
            return $"{text}->{back}|";
        })));
        // String hashes differ from one process to the next, so only the distance from the
        // string's own hash can be stored; unchecked lets the subtraction wrap. AudioId shows the
        // same number for the unset id because a null value adds 0 to that offset. The last field
        // goes through Equals(object) with a second, separately built instance.
        return $"{interfaces};{members};{json};{unchecked(value.GetHashCode() - "v".GetHashCode(StringComparison.Ordinal))};{unset.GetHashCode()};{value};{value.Equals(Activator.CreateInstance(type, "v"))}";
    }
}
