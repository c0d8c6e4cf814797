using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine.Animation;
using Engine.Core;

namespace Engine.Templates;

/// <summary>
/// What the template system lends the layers below it as the engine's assembly loads: copying object trees (a
/// dropdown copies its item) and reading a state machine behaviour's fields the way templates read fields.
/// </summary>
internal static class TemplateSeams
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The engine lends its own lower layers the template system's readers before any of its code runs.")]
    internal static void Offer()
    {
        ObjectCopier.Use(Instantiator.Instantiate);
        StateMachineBehaviourRegistry.UseDefaultFieldBinder(BehaviourFields.Bind);
    }
}
