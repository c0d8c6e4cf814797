namespace Stories.Content.Identifiers;

/// <summary>A look setup of the customization.</summary>
[TypedId(IdCast.None)]
public readonly partial struct CustomizationSetupId : IUndefinedable;
