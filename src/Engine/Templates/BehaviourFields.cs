using System.Text.Json.Nodes;
using Engine.Animation;
using Engine.Assets;

namespace Engine.Templates;

/// <summary>Sets the fields of animator state behaviours with the template field reader: the same value forms as
/// templates, assets through the controller's loader, and no object references (a controller has no object tree).</summary>
internal static class BehaviourFields
{
    public static void Bind(StateMachineBehaviour behaviour, JsonObject fields, string where, AssetLoader loader)
    {
        var typeName = behaviour.GetType().Name;
        try { new TemplateValueReader(where, loader, null).SetFields(behaviour, fields, typeName); }
        catch (TemplateException e)
        {
            throw new AnimationDataException($"{where}: field {e.Field}: {e.Problem}", e);
        }
    }
}
