/*
 * Turns the JSON text of a data asset into a live object: the type name is looked up among the
 * registered types, the other keys are checked against that type's serialized members, and then
 * the values are set. OnLoaded runs last, so it sees the filled fields.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Assets;

namespace Engine.Templates;

/// <summary>Reads an ".asset.json" file: {"type": "RegisteredType", field: value, ...}.</summary>
internal static class DataAssetReader
{
    public static DataAsset Read(string json, string file, AssetLoader loader)
    {
        var obj = TemplateParser.ParseRoot(json, file);
        if (obj["type"] is not JsonValue tv || tv.GetValueKind() != JsonValueKind.String)
            throw new TemplateException(file, "", "type", "must name a registered data asset type");
        var typeName = tv.GetValue<string>();
        if (!TemplateTypes.TryGet(typeName, out var type) || !typeof(DataAsset).IsAssignableFrom(type))
            throw new TemplateException(file, "", "type", $"'{typeName}' is not a registered data asset type");
        var asset = (DataAsset)Activator.CreateInstance(type)!;
        var fields = obj.Where(p => p.Key != "type").ToArray();
        // The names are all checked before the first value is set, so an unknown key is reported
        // ahead of a bad value.
        foreach (var (key, _) in fields)
            if (SerializedMember.Find(type, key) is null) throw new TemplateException(file, "", $"{typeName}.{key}", $"{typeName} has no serialized field \"{key}\"");
        new TemplateValueReader(file, loader, null).SetFields(asset, fields, typeName);
        asset.OnLoaded();
        return asset;
    }
}
